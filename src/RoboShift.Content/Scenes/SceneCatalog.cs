using RoboShift.Content.Levels;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Registers every scene the game ships, in build order: the first one registered is the one a plain
/// start opens.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        GameSession.Of(scenes.Engine).LastLevel = LevelPlan.Levels.Length;
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
        scenes.Register(SplashScene.Name, SplashScene.Build);
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        scenes.Register(PlayerSelectionScene.Name, PlayerSelectionScene.Build);
        scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(ModelSheetScene.Name, ModelSheetScene.Build);
        scenes.Register(CityKitScene.Name, CityKitScene.Build);
        scenes.Register(CombatShowcaseScene.Name, CombatShowcaseScene.Build);
        scenes.Register(DriveTestScene.Name, scene => { DriveTestScene.Build(scene); });
    }
}
