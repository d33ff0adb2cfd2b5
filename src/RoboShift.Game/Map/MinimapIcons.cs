using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Map;

/// <summary>
/// The live map icons, kept by their enable and disable hooks so the maps never search the scene. One
/// list per engine. A scene unload leaves icons behind without their disable hooks, so readers take only
/// live icons (<see cref="IsLive"/>) and registering sweeps the destroyed ones out.
/// </summary>
public static class MinimapIcons
{
    /// <summary>The running engine's icons.</summary>
    public static IReadOnlyList<MinimapIcon> Live => Of(Engine.Current);

    public static IReadOnlyList<MinimapIcon> Of(Engine engine) => engine.Services.GetOrAdd<LiveIcons>().Icons;

    /// <summary>The first live player icon of <paramref name="engine"/>: the robot or the car the player has now.</summary>
    public static MinimapIcon? Player(Engine engine)
    {
        var list = Of(engine);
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
        var live = icon.Engine.Services.GetOrAdd<LiveIcons>().Icons;
        live.RemoveAll(i => i.Entity.IsDestroyed);
        live.Add(icon);
    }

    internal static void Remove(MinimapIcon icon) => icon.Engine.Services.Find<LiveIcons>()?.Icons.Remove(icon);

    private sealed class LiveIcons
    {
        public readonly List<MinimapIcon> Icons = new(64);
    }
}
