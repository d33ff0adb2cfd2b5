using RoboShift.Game.Core;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// Starts a change of form on a transformation rig's car model and robot model together. The game's
/// rigs are one folding model, so both fields may name the same controller; it then plays once.
/// </summary>
public sealed class Play_Animation : Component
{
    public AnimationController? CarAnimator;
    public AnimationController? RobotAnim;

    public void ToCar() => PlayBoth(AnimationNames.ToCar);

    public void ToRobot() => PlayBoth(AnimationNames.ToRobot);

    private void PlayBoth(string state)
    {
        CarAnimator?.Play(state);
        if (RobotAnim != null && RobotAnim != CarAnimator)
        {
            RobotAnim.Play(state);
        }
    }
}
