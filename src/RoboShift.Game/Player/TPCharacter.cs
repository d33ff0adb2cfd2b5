/*
 * Supplies the ground probe, extra gravity and animator writes that the base motor's Move calls,
 * and turns root motion into body velocity. While aiming, the caller uses ResetAnimator and
 * StrafeMotion in place of Move, so StrafeMotion probes the ground itself. OnRootMotion depends on
 * the m_IsGrounded left by the latest probe.
 */
using System.Numerics;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>Motor of the second control variant: sphere ground probe, sprint, strafing while aiming.</summary>
public sealed class TPCharacter : RobotMotor
{
    public bool CanUseSprint;

    public bool UseSprint() => CanUseSprint;

    protected override void CheckGroundStatus()
    {
        float r = CapsuleRadius;
        // Starting above the robot's position keeps the sphere from beginning inside the floor,
        // and half the capsule's radius keeps it clear of walls touching the robot's sides.
        var origin = Transform.Position + Vector3.UnitY * (r + 0.1f);
        if (Engine.Physics.SphereCast(origin, r * 0.5f, -Vector3.UnitY, out var hit, m_GroundCheckDistance, Mask))
        {
            SetGrounded(true, hit.Normal);
        }
        else
        {
            SetGrounded(false, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Only the part beyond normal gravity is added: a multiplier of 2 gives one extra Gravity, 1
    /// gives zero.
    /// </summary>
    protected override Vector3 ExtraGravityForce() => Gravity * m_GravityMultiplier - Gravity;

    protected override void UpdateAnimator(Vector3 move)
    {
        if (m_Animator == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_Animator.SetFloat(AnimationNames.Forward, m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.Turn, m_TurnAmount, 0.1f, dt);
        m_Animator.SetBool(AnimationNames.Crouch, m_Crouching);
        m_Animator.SetBool(AnimationNames.OnGround, m_IsGrounded);
        // Jump is written only in the air and JumpLeg only on the ground, so each keeps its last
        // value through the other phase.
        if (!m_IsGrounded)
        {
            m_Animator.SetFloat(AnimationNames.Jump, m_Rigidbody?.Velocity.Y ?? 0f);
        }
        if (m_IsGrounded)
        {
            m_Animator.SetFloat(AnimationNames.JumpLeg, JumpLeg());
        }
        // The multiplier applies only to grounded movement; idle and airborne clips play at normal
        // speed.
        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>Aiming: drive the strafe blend instead of turning and walking.</summary>
    public void StrafeMotion(float turn, float forward)
    {
        CheckGroundStatus();
        if (m_Animator == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_Animator.SetFloat(AnimationNames.StrafeForward, forward, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.StrafeTurn, turn, 0.1f, dt);
        m_Animator.SetBool(AnimationNames.OnGround, m_IsGrounded);
        if (!m_IsGrounded)
        {
            m_Animator.SetFloat(AnimationNames.Jump, m_Rigidbody?.Velocity.Y ?? 0f);
        }
    }

    /// <summary>
    /// Needed while aiming because Move, which normally writes these two parameters, is skipped and
    /// their last values would otherwise remain.
    /// </summary>
    public void ResetAnimator()
    {
        if (m_Animator == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_Animator.SetFloat(AnimationNames.Forward, 0f, 0.1f, dt);
        m_Animator.SetFloat(AnimationNames.Turn, 0f, 0.1f, dt);
    }

    protected override void OnRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        float dt = Time.DeltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Rigidbody == null)
        {
            return;
        }
        // Displacement over time gives velocity: 0.05 in 0.02 s is 2.5. The guard above rules out
        // division by zero.
        var v = deltaPosition * m_MoveSpeedMultiplier / dt;
        // Keeping the body's own vertical speed stops the clip from cancelling gravity.
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }
}
