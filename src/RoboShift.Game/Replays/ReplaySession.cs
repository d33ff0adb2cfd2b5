using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Replays;

/// <summary>
/// The replay the next level start plays instead of recording, and the last run recorded (for "Watch replay").
/// Kept by the running engine, so a fresh engine has neither.
/// </summary>
public static class ReplaySession
{
    /// <summary>Played by the next level start, which takes it.</summary>
    public static ReplayRecord? Pending
    {
        get => ReplayState.Current.Pending;
        set => ReplayState.Current.Pending = value;
    }

    /// <summary>
    /// Makes the replay the next level start's, and the frame that opens the level as long as the recorded
    /// one was, so a run recorded in a window at any frame rate starts the same. Call it before or in the
    /// frame that asks for the gameplay scene.
    /// </summary>
    public static void Queue(Engine engine, ReplayRecord replay)
    {
        engine.Services.GetOrAdd<ReplayState>().Pending = replay;
        engine.Time.NextSceneFrameTime = replay.Input.StartDelta;
    }

    /// <summary>The run recorded last in this session.</summary>
    public static ReplayRecord? LastRecorded
    {
        get => ReplayState.Current.LastRecorded;
        internal set => ReplayState.Current.LastRecorded = value;
    }

    /// <summary>Set for a replay from the command line: the game quits a little after the tape ends.</summary>
    public static bool QuitWhenDone
    {
        get => ReplayState.Current.QuitWhenDone;
        set => ReplayState.Current.QuitWhenDone = value;
    }

    /// <summary>A watched replay ended otherwise than its recording did.</summary>
    public static bool Diverged
    {
        get => ReplayState.Current.Diverged;
        internal set => ReplayState.Current.Diverged = value;
    }
}
