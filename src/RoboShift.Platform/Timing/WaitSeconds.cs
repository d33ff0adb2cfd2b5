namespace RoboShift.Platform.Timing;

/// <summary>Yield this from a routine to wait seconds of scaled time. Reusable: keep one and yield it again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
