using RoboShift.Platform.Services;

namespace RoboShift.Game.Replays;

/// <summary>
/// The seed of each level start: it comes from the session's seed, the level and how many times that
/// level has started before in this session (kept by the running engine), never from what earlier levels drew. A level therefore
/// plays the same whether it is opened on its own or reached by winning the levels before it, and a retry
/// still plays differently from the try before.
/// </summary>
public static class LevelSeeds
{
    /// <summary>The seed for a start of <paramref name="level"/>; the first call takes the session's seed from <paramref name="random"/>.</summary>
    public static ulong Next(GameRandom random, int level)
    {
        var state = ReplayState.Current;
        ulong launch = state.Launch ??= random.Seed;
        state.Starts.TryGetValue(level, out int before);
        state.Starts[level] = before + 1;
        ulong basis = before == 0 ? launch : launch ^ ((ulong)(uint)level << 32 | (uint)before) * 0x9E3779B97F4A7C15UL;
        var source = new GameRandom(basis);
        return ((ulong)source.NextUInt() << 32) | source.NextUInt();
    }
}
