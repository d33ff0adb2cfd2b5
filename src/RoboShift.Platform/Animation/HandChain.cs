namespace RoboShift.Platform.Animation;

/// <summary>The three bones of an arm that hand IK bends: shoulder-to-elbow, elbow-to-wrist, hand.</summary>
public readonly record struct HandChain(int Upper, int Lower, int End)
{
    public static readonly HandChain None = new(-1, -1, -1);

    public bool IsValid => Upper >= 0;
}
