using RoboShift.Game;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Testing;

namespace RoboShift.Reliability;

/// <summary>
/// The game in this process, as the desktop host starts it headless: the shipped game launched on the
/// test host (its own data folder, the game's input names and settings), stepped at the host's fixed frame time.
/// </summary>
public sealed class GameRun : ShippedGameHost
{
    public GameRun(int seed)
        : base(launch: true, frameTime: HostOptions.FixedFrameTime)
    {
        Engine.Log.AddSink(Problems);
        Engine.Random.Reseed(unchecked((ulong)seed));
        Engine.Ads.Initialize(true);
    }

    /// <summary>Errors the game logged; warnings are the game's own reports of odd data and pass.</summary>
    public ErrorCapture Problems { get; } = new();

    public int LiveEntities => Engine.Scenes.Active.Entities.Count + Engine.Scenes.Persistent.Entities.Count;

    public void Open(string scene)
    {
        if (scene == GameLaunch.GamePlayScene && GameManager.Instance.CurrentLevel < 1)
        {
            GameManager.Instance.CurrentLevel = 1;
        }
        Engine.Scenes.Load(scene);
        Step();
    }

    public void OpenLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        Open(GameLaunch.GamePlayScene);
    }
}
