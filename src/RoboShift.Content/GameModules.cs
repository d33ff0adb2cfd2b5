using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Map;
using RoboShift.Game.Menus;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Game.Vehicle;

namespace RoboShift.Content;

/// <summary>
/// The game put together: every module, lowest folder first, then the scene builders. A subsystem adds
/// its settings keys, controls and scenes in its own module; a new module is one line here. Within a
/// group the help and the controls page list the controls in module order, so the missions' hold
/// control comes after the map's keys, last of the on-foot actions.
/// </summary>
public static class GameModules
{
    public static readonly IReadOnlyList<IGameModule> All =
    [
        new CoreModule(),
        new MenusModule(),
        new PlayerModule(),
        new VehicleModule(),
        new HudModule(),
        new MapModule(),
        new MissionsModule(),
        new MenuScenes(),
        new GameplayScenes(),
        new ShowcaseScenes(),
    ];

    /// <summary>What the modules registered, made once.</summary>
    public static readonly GameRegistry Registry = GameRegistry.Of(All);
}
