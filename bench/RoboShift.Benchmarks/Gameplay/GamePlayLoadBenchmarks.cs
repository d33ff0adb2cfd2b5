using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Content.Sounds;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// The synchronous load of "GamePlay" at level 1: build, activation and its first frame, replacing the
/// scene before it, as when the player comes from the menus (the main menu is up and the shared sound
/// bank made). The cold job measures the first such load in a fresh process, code not yet compiled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10, id: "Warm")]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "Cold")]
public class GamePlayLoadBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        _ = SoundBank.Shared;
        host.Engine.Scenes.Load(MainMenuScene.Name);
        host.Step();
        GameManager.Instance.CurrentLevel = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void LoadGamePlay()
    {
        host.Engine.Scenes.Load(GamePlayScene.Name);
        host.Step();
    }
}
