using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>The menu scenes, in the order a run passes them; the consent screen is the one a plain start opens.</summary>
public sealed class MenuScenes : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Scene(ConsentScene.Name, ConsentScene.Build);
        registry.Scene(SplashScene.Name, SplashScene.Build);
        registry.Scene(MainMenuScene.Name, MainMenuScene.Build);
        registry.Scene(LevelSelectionScene.Name, LevelSelectionScene.Build);
        registry.Scene(PlayerSelectionScene.Name, PlayerSelectionScene.Build);
        registry.Scene(EndingScene.Name, EndingScene.Build);
    }
}
