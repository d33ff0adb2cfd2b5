using RoboShift.Content.Scenes;
using RoboShift.Game;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Reliability;

/// <summary>
/// The game in this process, as the desktop host starts it headless: a fresh engine with the shipped
/// scenes, the game's input names and a private data folder, stepped at the host's fixed frame time.
/// </summary>
public sealed class GameRun : HeadlessHost, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-reliability-").FullName;

    public GameRun(int seed)
        : base(new Engine(), HostOptions.FixedFrameTime)
    {
        Engine.MakeCurrent();
        Engine.Log.AddSink(Problems);
        SceneCatalog.RegisterAll(Engine.Scenes);
        GameLaunch.Apply(Engine);
        Engine.UseDataFolder(folder);
        Engine.Random.Reseed(unchecked((ulong)seed));
        Engine.Ads.Initialize(true);
    }

    /// <summary>Errors the game logged; warnings are the game's own reports of odd data and pass.</summary>
    public ErrorCapture Problems { get; } = new();

    public string ActiveScene => Engine.Scenes.Active.Name;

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

    public void Dispose()
    {
        ProcessState.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
