using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Benchmarks.Gameplay;
using RoboShift.Game.Input;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Benchmarks.Combat;

/// <summary>
/// One frame of "GamePlay" at level 3 with the robot holding attack (a running combo of punches and
/// kicks) and the level's three brutes standing round it in reach, so hit boxes open, strike, flash,
/// freeze the action and shake the camera every swing. The brutes cannot die, and every 600 frames
/// the four are put back where they started so the fight repeats.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBenchmarks
{
    private const int FramesPerRun = 600;

    private static readonly Vector3[] Around =
    {
        new(0f, 0f, 1.15f), new(-0.95f, 0f, 0.75f), new(0.95f, 0f, 0.75f),
    };

    private HeadlessHost host = null!;
    private string folder = null!;
    private Entity robot = null!;
    private List<BaseBehaviour> enemies = null!;
    private Vector3 start;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        ProcessState.Reset();
        SaveData.Instance = new SaveData();
        host = new HeadlessHost();
        host.Engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(host.Engine.Scenes);
        GameManager.Instance.CurrentLevel = 3;
        host.Engine.Scenes.Load(GamePlayScene.Name);
        host.Step();
        Briefing.Confirm(host);
        robot = host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!.PlayerMain!;
        enemies = host.Engine.FindComponents<BaseBehaviour>();
        // The brutes hit back now; the robot must outlast every run.
        Game.Health.HealthManager.instance!.playerHealth = float.MaxValue;
        start = robot.Transform.Position;
        foreach (var e in enemies)
        {
            // Large, but small enough that a blow still shows in the float.
            e.Health = 1e6f;
            e.MaxHealth = 1e6f;
        }
        host.Script.Hold(GameInput.FireBullets, float.PositiveInfinity);
        Restart();
        // Two full runs first, so every hit sound, log line and effect has been made once.
        host.RunFrames(FramesPerRun * 2);
        if (enemies.TrueForAll(e => e.Health == 1e6f))
        {
            throw new InvalidOperationException("The combo never reached the brutes; the benchmark would measure no fight.");
        }
        Restart();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProcessState.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step();
        if (++frame == FramesPerRun)
        {
            Restart();
        }
    }

    private void Restart()
    {
        frame = 0;
        robot.Transform.Position = start;
        robot.Transform.Rotation = Quaternion.Identity;
        for (int i = 0; i < enemies.Count && i < Around.Length; i++)
        {
            enemies[i].Transform.Position = start + Around[i];
            enemies[i].Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        }
    }
}
