namespace RoboShift.Platform.Timing;

/// <summary>Yield this from a routine to wait seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
