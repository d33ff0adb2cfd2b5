using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Content.Sounds;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// What a start costs up to the main menu beyond the small consent and splash screens: the sound bank
/// synthesised once, then "MainMenu" built and run for a frame. The cold job is a fresh process each time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 10, id: "Warm")]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "Cold")]
public class StartToMainMenuBenchmarks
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
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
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
