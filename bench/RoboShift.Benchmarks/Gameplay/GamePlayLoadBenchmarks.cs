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
/// Synchronous scene loads: "GamePlay" at level 1 (build, activation and its first frame, replacing the
/// copy loaded before), and the start's cost up to the main menu: the shared sound bank synthesised
/// once plus "MainMenu" built and run for a frame. The cold job measures each as the first call in a
/// fresh process (code not yet compiled, the shared sound bank not yet made), as a player's start sees it.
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
        GameManager.ResetInstance();
        SaveData.Instance = new SaveData();
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameManager.ResetInstance();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void LoadGamePlay()
    {
        host.Engine.Scenes.Load(GamePlayScene.Name);
        host.Step();
    }

    [Benchmark]
    public SoundBank StartToMainMenu()
    {
        var bank = SoundBank.Create();
        host.Engine.Scenes.Load(MainMenuScene.Name);
        host.Step();
        return bank;
    }
}
