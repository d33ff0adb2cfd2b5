using RoboShift.Platform.Hosting;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// The robot content built so far, one cache per engine: clips keep per-skeleton look-ups that engines
/// stepping at once must not share. Keyed by the hooks placed on the attack states and the design.
/// Without a running engine nothing is kept.
/// </summary>
public sealed class RobotContentCache
{
    private readonly Dictionary<(string Hooks, RobotDesign Design), RobotContent> built = new();

    /// <summary>The running engine's content of <paramref name="design"/> with <paramref name="hooks"/>, built by <paramref name="build"/> on first use.</summary>
    public static RobotContent Get(string hooks, RobotDesign design, Func<RobotDesign, RobotContent> build)
    {
        if (!Engine.HasCurrent)
        {
            return build(design);
        }
        var cache = Engine.Current.Services.GetOrAdd<RobotContentCache>().built;
        if (!cache.TryGetValue((hooks, design), out var content))
        {
            content = build(design);
            cache.Add((hooks, design), content);
        }
        return content;
    }
}
