using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Benchmarks.Gameplay;
using RoboShift.Game.Input;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;

namespace RoboShift.Benchmarks.Combat;

/// <summary>
/// One frame of "GamePlay" at level 3 with the robot holding attack (a running combo of punches and
/// kicks) and the level's three brutes standing round it in reach, so hit boxes open, strike, flash,
/// freeze the action and shake the camera every swing. The brutes cannot die, and every 600 frames
/// the four are put back where they started so the fight repeats.
/// </summary>
public class CombatFrameBenchmarks : LevelFrameBenchmark
{
    private static readonly Vector3[] Around =
    {
        new(0f, 0f, 1.15f), new(-0.95f, 0f, 0.75f), new(0.95f, 0f, 0.75f),
    };

    private Entity robot = null!;
    private List<BaseBehaviour> enemies = null!;
    private Vector3 start;

    protected override int FramesPerRun => 600;

    [GlobalSetup]
    public void Setup()
    {
        Open(3);
        robot = Robot;
        enemies = Host.Engine.FindComponents<BaseBehaviour>();
        // The brutes hit back now; the robot must outlast every run.
        Game.Health.HealthManager.instance!.playerHealth = float.MaxValue;
        start = robot.Transform.Position;
        foreach (var e in enemies)
        {
            // Large, but small enough that a blow still shows in the float.
            e.Health = 1e6f;
            e.MaxHealth = 1e6f;
        }
        Host.Script.Hold(GameInput.FireBullets, float.PositiveInfinity);
        Restart();
        // Two full runs first, so every hit sound, log line and effect has been made once.
        Host.RunFrames(FramesPerRun * 2);
        if (enemies.TrueForAll(e => e.Health == 1e6f))
        {
            throw new InvalidOperationException("The combo never reached the brutes; the benchmark would measure no fight.");
        }
        Restart();
    }

    protected override void Restart()
    {
        robot.Transform.Position = start;
        robot.Transform.Rotation = Quaternion.Identity;
        for (int i = 0; i < enemies.Count && i < Around.Length; i++)
        {
            enemies[i].Transform.Position = start + Around[i];
            enemies[i].Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        }
    }
}
