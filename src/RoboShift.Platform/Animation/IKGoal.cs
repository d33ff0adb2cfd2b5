namespace RoboShift.Platform.Animation;

/// <summary>The hands that hand IK can pull towards a goal.</summary>
public enum IKGoal
{
    LeftHand = 0,
    RightHand = 1,
}
