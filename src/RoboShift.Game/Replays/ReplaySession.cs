namespace RoboShift.Game.Replays;

/// <summary>The replay the next level start plays instead of recording, and the last run recorded (for "Watch replay").</summary>
public static class ReplaySession
{
    /// <summary>Played by the next level start, which takes it.</summary>
    public static ReplayRecord? Pending { get; set; }

    /// <summary>The run recorded last in this process.</summary>
    public static ReplayRecord? LastRecorded { get; internal set; }

    /// <summary>Set for a replay from the command line: the game quits a little after the tape ends.</summary>
    public static bool QuitWhenDone { get; set; }

    /// <summary>A watched replay ended otherwise than its recording did.</summary>
    public static bool Diverged { get; internal set; }

    internal static void Reset()
    {
        Pending = null;
        LastRecorded = null;
        QuitWhenDone = false;
        Diverged = false;
    }
}
