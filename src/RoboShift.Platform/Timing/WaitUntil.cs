namespace RoboShift.Platform.Timing;

/// <summary>Yield this from a routine to resume in the first frame in which the condition holds. Reusable.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
