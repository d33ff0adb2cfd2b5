namespace RoboShift.Game.Replays;

/// <summary>
/// A replay file as read: the record when it plays in this build; otherwise the verdict, the version that
/// recorded it when the header names one, and the reason in words.
/// </summary>
public sealed record ReplayRead(ReplayRecord? Record, ReplayVerdict Verdict, string? RecordedBy, string? Problem)
{
    public static ReplayRead Refused(ReplayVerdict verdict, string problem, string? recordedBy = null) => new(null, verdict, recordedBy, problem);
}
