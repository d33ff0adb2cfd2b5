using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's on-foot motor, shared by both control variants: turning, root-motion walking and running,
/// jumping, airborne gravity, crouching with the capsule's resize, and the animation parameters.
/// The variants differ in their ground probe, their extra gravity and how they write the animator.
/// </summary>
public abstract class RobotMotor : Component
{
    protected const float k_Half = 0.5f;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Working value, overwritten at run time: a jump sets 0.1 and airborne steps switch between
    /// 0.01 and the value saved in OnStart.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;

    /// <summary>Layers that count as ground.</summary>
    public LayerMask Mask;

    public bool m_IsGrounded;

    protected RigidBody? m_Rigidbody;
    protected AnimationController? m_Animator;
    protected CapsuleCollider? m_Capsule;
    protected float m_OrigGroundCheckDistance;
    /// <summary>
    /// Heading of the local move in radians, from -π to π; 0 is straight ahead, positive is to the
    /// right.
    /// </summary>
    protected float m_TurnAmount;
    protected float m_ForwardAmount;
    protected Vector3 m_GroundNormal = Vector3.UnitY;
    protected float m_CapsuleHeight;
    protected Vector3 m_CapsuleCenter;
    protected bool m_Crouching;

    public bool IsCrouching => m_Crouching;

    public float ForwardAmount => m_ForwardAmount;

    public float TurnAmount => m_TurnAmount;

    protected Vector3 Gravity => Engine.Physics.Gravity;

    protected override void OnStart()
    {
        m_Animator = GetComponent<AnimationController>();
        m_Rigidbody = GetComponent<RigidBody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule != null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        if (m_Rigidbody != null)
        {
            m_Rigidbody.Constraints = RigidBodyConstraints.FreezeRotation;
        }
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One locomotion step, called by the input component once per physics step.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Only longer vectors are normalized, so a half-pushed stick keeps its slower pace and a
        // zero vector is never divided by its length.
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        move = Transform.InverseTransformDirection(move);
        // Must precede the projection, which reads m_GroundNormal, and the branch below, which
        // reads m_IsGrounded.
        CheckGroundStatus();
        move = MathUtil.ProjectOnPlane(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded)
        {
            HandleGroundedMovement(crouch, jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    protected abstract void CheckGroundStatus();

    /// <summary>Extra downward force while airborne (variants scale it differently).</summary>
    protected abstract Vector3 ExtraGravityForce();

    protected abstract void UpdateAnimator(Vector3 move);

    /// <summary>
    /// Subclasses report their probe result here, so that the flag, the normal and root motion
    /// change together; off the ground the passed normal is ignored in favour of straight up.
    /// </summary>
    protected void SetGrounded(bool grounded, Vector3 normal)
    {
        m_IsGrounded = grounded;
        m_GroundNormal = grounded ? normal : Vector3.UnitY;
        if (m_Animator != null)
        {
            m_Animator.ApplyRootMotion = grounded;
        }
    }

    protected float CapsuleRadius => m_Capsule?.Radius ?? 0.5f;

    /// <summary>Free space above the robot: a sphere swept up through its standing height.</summary>
    protected bool HeadroomBlocked()
    {
        if (m_Rigidbody == null)
        {
            return false;
        }
        // The sphere has half the capsule's radius and starts resting on the robot's position.
        // With radius 0.5 and standing height 1.8, r is 0.25 and the sweep is 1.55 long. The
        // stored standing height is used, so the answer is the same while the capsule is halved.
        float r = CapsuleRadius * k_Half;
        var origin = m_Rigidbody.Transform.Position + Vector3.UnitY * r;
        float length = m_CapsuleHeight - r;
        return length > 0f && Engine.Physics.SphereCast(origin, r, Vector3.UnitY, out _, length, LayerMask.Everything, QueryTriggers.Ignore);
    }

    protected float JumpLeg()
    {
        if (m_Animator == null)
        {
            return 0f;
        }
        // The fraction of the run cycle picks the leg: 3.5 plus an offset of 0.2 gives 0.7, which
        // is in the second half, so the result is minus the forward amount.
        float t = m_Animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset;
        float runCycle = t - MathF.Floor(t);
        return (runCycle < 0.5f ? 1f : -1f) * m_ForwardAmount;
    }

    private void ApplyExtraTurnRotation()
    {
        // Clamped: a backward move (forward amount below 0) turns at the standing speed, not at none.
        float turnSpeed = MathUtil.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        // A move straight to the right has turn amount π/2 and forward amount 0, giving about 1.57
        // * 180 = 283 per second; a move straight ahead adds no turn.
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        // Requiring the Grounded animator state blocks a new jump while another state, such as the
        // airborne one, is still playing.
        if (jump && !crouch && m_Animator != null && m_Animator.IsInState(0, AnimationNames.Grounded) && m_Rigidbody != null)
        {
            var v = m_Rigidbody.Velocity;
            m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
            Log.Debug($"'{Entity.Name}' jumps");
            // Clearing the flag now makes the subclasses' OnRootMotion return early, so it can't
            // overwrite the horizontal velocity carried into the jump.
            m_IsGrounded = false;
            m_Animator.ApplyRootMotion = false;
            m_GroundCheckDistance = 0.1f;
        }
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody == null)
        {
            return;
        }
        m_Rigidbody.AddForce(ExtraGravityForce());
        // While still rising the probe is too short to find the ground again. A body that has come to rest
        // (a straight-down landing sunk into the ground stops dead) is not rising, so it gets the full probe.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y > 0f ? 0.01f : m_OrigGroundCheckDistance;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule == null)
        {
            return;
        }
        if (m_IsGrounded && crouch)
        {
            // Halving is relative, so it must happen once per crouch; repeated each step, 1.8
            // would become 0.9, then 0.45. Standing up assigns the stored values instead of
            // doubling.
            if (m_Crouching)
            {
                return;
            }
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
        }
        else
        {
            // Reached on releasing crouch and also in the air; under a low ceiling the robot stays
            // crouched, and this check repeats on each step until there is room.
            if (HeadroomBlocked())
            {
                m_Crouching = true;
                return;
            }
            m_Capsule.Height = m_CapsuleHeight;
            m_Capsule.Center = m_CapsuleCenter;
            m_Crouching = false;
        }
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked())
        {
            m_Crouching = true;
        }
    }
}
