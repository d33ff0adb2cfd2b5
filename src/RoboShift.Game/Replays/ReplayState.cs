using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Replays;

/// <summary>The replay side of the running session, held by its engine: behind <see cref="ReplaySession"/> and <see cref="LevelSeeds"/>.</summary>
internal sealed class ReplayState
{
    public ReplayRecord? Pending;
    public ReplayRecord? LastRecorded;
    public bool QuitWhenDone;
    public bool Diverged;

    /// <summary>How many times each level has started in this session.</summary>
    public readonly Dictionary<int, int> Starts = [];

    /// <summary>The session's seed, taken at the first level start.</summary>
    public ulong? Launch;

    public static ReplayState Current => Engine.Current.Services.GetOrAdd<ReplayState>();
}
