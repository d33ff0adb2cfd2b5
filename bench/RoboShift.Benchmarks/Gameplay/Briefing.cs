using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>Gets past a level's briefing as a player does, so a benchmark measures the level being played.</summary>
internal static class Briefing
{
    /// <summary>One press shows the whole story, the next lets the level run.</summary>
    public static void Confirm(HeadlessHost host)
    {
        host.PressInput(InputNames.Submit);
        host.RunFrames(2);
        host.PressInput(InputNames.Submit);
        host.RunFrames(2);
    }
}
