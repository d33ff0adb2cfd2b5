using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Player;

namespace RoboShift.Content;

/// <summary>
/// The game put together: every module, lowest folder first, then the scene builders. A subsystem adds
/// its settings keys and scenes in its own module; a new module is one line here.
/// </summary>
public static class GameModules
{
    public static readonly IReadOnlyList<IGameModule> All =
    [
        new CoreModule(),
        new MenusModule(),
        new PlayerModule(),
        new MenuScenes(),
        new GameplayScenes(),
        new ShowcaseScenes(),
    ];

    /// <summary>What the modules registered, made once.</summary>
    public static readonly GameRegistry Registry = GameRegistry.Of(All);
}
