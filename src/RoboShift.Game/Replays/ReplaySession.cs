using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Replays;

/// <summary>The replay the next level start plays instead of recording, and the last run recorded (for "Watch replay").</summary>
public static class ReplaySession
{
    /// <summary>Played by the next level start, which takes it.</summary>
    public static ReplayRecord? Pending { get; set; }

    /// <summary>
    /// Makes the replay the next level start's, and the next frame — the one that opens the level — as long
    /// as the recorded one was, so a run recorded in a window at any frame rate starts the same. Call it in
    /// the frame that asks for the gameplay scene.
    /// </summary>
    public static void Queue(Engine engine, ReplayRecord replay)
    {
        Pending = replay;
        engine.Input.NextFrameTime = replay.Input.StartDelta;
    }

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
        LevelSeeds.Reset();
    }
}
