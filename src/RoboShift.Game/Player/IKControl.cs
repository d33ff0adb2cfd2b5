/*
 * Each hand-IK pass reads aimNshoot.Aiming once and gives both hands the same answer: a hand is
 * either placed on its target transform or released with zero weights. The animator is looked up
 * in OnStart only when none was assigned, and without one the pass does nothing.
 */
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>Puts the hands on the gun while the shooter aims; otherwise the animation has the hands.</summary>
public sealed class IKControl : Component
{
    public IK LeftHandIK = new();
    public IK RightHandIK = new();
    public AnimationController? animator;

    protected override void OnStart() => animator ??= GetComponent<AnimationController>();

    protected override void OnHandIK(int layer)
    {
        if (animator == null)
        {
            return;
        }
        bool aiming = aimNshoot.Aiming;
        Hand(IKGoal.LeftHand, LeftHandIK, aiming);
        Hand(IKGoal.RightHand, RightHandIK, aiming);
    }

    private void Hand(IKGoal goal, IK ik, bool aiming)
    {
        var target = ik.Target;
        if (!aiming || target == null)
        {
            // Both weights are written as zero so that those of an earlier aiming pass are not
            // left standing.
            animator!.SetIKPositionWeight(goal, 0f);
            animator.SetIKRotationWeight(goal, 0f);
            return;
        }
        animator!.SetIKPositionWeight(goal, ik.PositionWeight);
        animator.SetIKRotationWeight(goal, ik.RotationWeight);
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }
}
