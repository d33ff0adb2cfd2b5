/*
 * Pairs the gameplay scene's name with its builder in the registry; Build is passed, not called
 * here.
 */
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The gameplay scene.</summary>
public sealed class GameplayScenes : IGameModule
{
    public void Register(GameRegistry registry) => registry.Scene(GamePlayScene.Name, GamePlayScene.Build);
}
