namespace RoboShift.Game.Replays;

/// <summary>The replay the next level start plays instead of recording, and the last run recorded (for "Watch replay").</summary>
public static class ReplaySession
{
    /// <summary>Played by the next level start, which takes it.</summary>
    public static ReplayRecord? Pending { get; set; }

    /// <summary>The run recorded last in this process.</summary>
    public static ReplayRecord? LastRecorded { get; internal set; }

    internal static void Reset()
    {
        Pending = null;
        LastRecorded = null;
    }
}
