using RoboShift.Content.Levels;
using RoboShift.Game.Core;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Registers every scene the game ships, as the modules registered them (<see cref="GameModules"/>): the
/// first one registered is the one a plain start opens. The engine takes the modules' controls too.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        GameSession.Of(scenes.Engine).LastLevel = LevelPlan.Levels.Length;
        GameModules.Registry.Controls.Use(scenes.Engine);
        GameModules.Registry.RegisterScenes(scenes);
    }
}
