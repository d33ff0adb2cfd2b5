using System.Numerics;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>
/// Motor of the first control variant: ray ground probe, creeping while the robot aims. Aiming puts the
/// base layer in its "Strafe" tree, so this motor drives that tree too, with its forward amount and no
/// sideways share: the creep's root motion comes from the tree's walk.
/// </summary>
public sealed class ThirdPersonCharacter : RobotMotor
{
    private ThirdPersonUserControl? tpu;

    public ThirdPersonCharacter()
    {
        // Lets root motion drive the body before the first ground probe has run.
        m_IsGrounded = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        tpu = GetComponent<ThirdPersonUserControl>();
    }

    protected override void CheckGroundStatus()
    {
        // The ray starts 0.1 above the robot's position, so a check distance of 0.3 reaches 0.2
        // below it, while the 0.01 used when rising ends 0.09 above it.
        var origin = Transform.Position + Vector3.UnitY * 0.1f;
        if (Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, m_GroundCheckDistance, Mask))
        {
            SetGrounded(true, hit.Normal);
        }
        else
        {
            SetGrounded(false, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Mass scales only the first term: with multiplier 2 and mass 3 the result is 5 times Gravity.
    /// A missing body counts as mass 1.
    /// </summary>
    protected override Vector3 ExtraGravityForce() =>
        Gravity * m_GravityMultiplier * (m_Rigidbody?.Mass ?? 1f) - Gravity;

    protected override void UpdateAnimator(Vector3 move)
    {
        if (m_Animator == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_Animator.SetFloat(AnimationNames.Forward, m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.Turn, m_TurnAmount, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.StrafeForward, m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.StrafeTurn, 0f, 0.1f, dt);
        // The pose follows the capsule: a crouched robot shows it (when the controller has the parameter).
        if (m_Animator.HasParameter(AnimationNames.Crouch))
        {
            m_Animator.SetBool(AnimationNames.Crouch, m_Crouching);
        }
        m_Animator.SetBool(AnimationNames.OnGround, m_IsGrounded);
        m_Animator.SetFloat(AnimationNames.Jump, m_IsGrounded ? 0f : m_Rigidbody?.Velocity.Y ?? 0f);
        if (m_IsGrounded)
        {
            m_Animator.SetFloat(AnimationNames.JumpLeg, JumpLeg());
        }
        bool creeping = tpu?.Creeping ?? false;
        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? (creeping ? 0.8f : m_AnimSpeedMultiplier) : 1f;
    }

    protected override void OnRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Rigidbody == null)
        {
            return;
        }
        tpu ??= GetComponent<ThirdPersonUserControl>();
        Vector3 v;
        if (tpu == null || !tpu.Creeping)
        {
            v = m_Animator == null ? Vector3.Zero : deltaPosition * m_MoveSpeedMultiplier / dt;
        }
        else
        {
            // Aiming: stick back walks the robot backwards at 0.7 of the clip's pace.
            float sign = Engine.Input.GetAxis("Vertical") > 0f ? 0.7f : -0.7f;
            v = deltaPosition * m_MoveSpeedMultiplier * sign / dt;
        }
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }
}
