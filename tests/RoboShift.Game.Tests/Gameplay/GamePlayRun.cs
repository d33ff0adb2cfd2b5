using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// The shipped "GamePlay" scene opened at a level the way the game opens it, on a fresh session and a
/// private data folder.
/// </summary>
internal sealed class GamePlayRun : IDisposable
{
    public GamePlayRun(int level)
    {
        SceneCatalog.RegisterAll(Host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = level;
        Host.Engine.Scenes.Load("GamePlay");
        Host.RunFrames(3);
    }

    public GameHost Host { get; } = new();

    public Vrel_GameController Controller => Host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;

    public Entity Robot => Controller.PlayerMain!;

    public void Dispose() => Host.Dispose();
}
