using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Map;

/// <summary>
/// The live map icons, kept by their enable and disable hooks so the maps never search the scene. One
/// list per thread, as each engine runs on one thread. A scene unload (or an engine let go) leaves icons
/// behind without their disable hooks, so readers take only their own engine's live icons
/// (<see cref="IsLive"/>) and registering sweeps the rest out.
/// </summary>
public static class MinimapIcons
{
    [ThreadStatic]
    private static List<MinimapIcon>? live;

    public static IReadOnlyList<MinimapIcon> Live => live ??= new List<MinimapIcon>(64);

    /// <summary>The first live player icon of <paramref name="engine"/>: the robot or the car the player has now.</summary>
    public static MinimapIcon? Player(Engine engine)
    {
        var list = Live;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == MinimapIconKind.Player && IsLive(list[i], engine))
            {
                return list[i];
            }
        }
        return null;
    }

    /// <summary>Whether the icon belongs to <paramref name="engine"/>'s running scenes and should be drawn now.</summary>
    public static bool IsLive(MinimapIcon icon, Engine engine) =>
        icon.Shown && icon.Enabled && !icon.Entity.IsDestroyed && icon.Entity.ActiveInHierarchy && icon.Engine == engine;

    internal static void Add(MinimapIcon icon)
    {
        live ??= new List<MinimapIcon>(64);
        var engine = icon.Engine;
        live.RemoveAll(i => i.Entity.IsDestroyed || i.Engine != engine);
        live.Add(icon);
    }

    internal static void Remove(MinimapIcon icon) => live?.Remove(icon);
}
