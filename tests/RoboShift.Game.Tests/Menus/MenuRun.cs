using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Menus;

/// <summary>
/// One launch of the game on a given data folder: a new engine with the shipped scenes, fresh session
/// state and progress, and a captured log. Two runs on the same folder are two launches.
/// </summary>
internal sealed class MenuRun : HeadlessHost
{
    public MenuRun(string dataPath)
        : base(new Engine())
    {
        Engine.Log.AddSink(Lines);
        Engine.UseDataFolder(dataPath);
        SceneCatalog.RegisterAll(Engine.Scenes);
    }

    public LogCapture Lines { get; } = new();

    public string ActiveScene => Engine.Scenes.Active.Name;

    public IReadOnlyList<string> OpenedUrls => ((RecordingUrlLauncher)Engine.Urls.Launcher).Opened;

    /// <summary>Opens a scene as the host does at launch and runs its first frame.</summary>
    public MenuRun Open(string scene)
    {
        Assert.True(Engine.Scenes.Load(scene));
        Step();
        Assert.Equal(scene, ActiveScene);
        return this;
    }

    /// <summary>The component of the running scene that lives on the named (active) entity.</summary>
    public T Get<T>(string entityName)
        where T : Platform.Entities.Component =>
        Engine.Find(entityName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{entityName}'.");

    /// <summary>Steps until the named scene is running; fails the test if it never comes.</summary>
    public void RunUntilScene(string scene, float maxSeconds = 5f) =>
        Assert.True(RunUntil(() => ActiveScene == scene, maxSeconds), $"'{scene}' never loaded; still in '{ActiveScene}'.");
}
