using BenchmarkDotNet.Attributes;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// One whole frame of the shipped "GamePlay" scene at a level, opened as the game opens it (a fresh
/// session, a temporary data folder, the briefing confirmed), and put back by <see cref="Restart"/> every
/// <see cref="FramesPerRun"/> frames so the measured runs repeat.
/// </summary>
[MemoryDiagnoser]
public abstract class LevelFrameBenchmark
{
    private string folder = null!;
    private int frame;

    protected HeadlessHost Host { get; private set; } = null!;

    protected abstract int FramesPerRun { get; }

    /// <summary>The robot the level controller placed.</summary>
    protected Entity Robot => Host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!.PlayerMain!;

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        Host.Step();
        if (++frame == FramesPerRun)
        {
            frame = 0;
            Restart();
        }
    }

    /// <summary>Opens the level and gets past its briefing.</summary>
    protected void Open(int level)
    {
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        Host = new HeadlessHost();
        Host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(Host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = level;
        Host.Engine.Scenes.Load(GamePlayScene.Name);
        Host.Step();
        Briefing.Confirm(Host);
    }

    /// <summary>Puts the measured run back where it began.</summary>
    protected abstract void Restart();
}
