using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.Enemies;
using RoboShift.Benchmarks.Gameplay;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Enemies;
using RoboShift.Game.Health;
using RoboShift.Platform.Entities;

namespace RoboShift.Benchmarks.Enemies;

/// <summary>
/// One frame of "GamePlay" at level 3 in the city with N brutes spread over the level's baked ground: they
/// patrol their loops, see the robot in their cones, chase it round the navigation grid, attack and play
/// their clips. The robot stands still and cannot die; every 1200 frames the brutes go back to their spots
/// and forget it, so patrols, chases and fights keep repeating.
/// </summary>
public class EnemyFrameBenchmarks : LevelFrameBenchmark
{
    private readonly List<BaseBehaviour> enemies = new();
    private readonly List<Vector3> spots = new();

    protected override int FramesPerRun => 1200;

    [Params(10, 50, 100, 200, 400)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Open(3);
        HealthManager.instance!.playerHealth = float.MaxValue;
        var root = Host.Engine.Find("Level 3")!;
        var robot = Robot;
        robot.Transform.Position = new Vector3(56f, 0.05f, -60f);
        enemies.AddRange(Host.Engine.FindComponents<BaseBehaviour>());
        for (int i = enemies.Count; i < Enemies; i++)
        {
            // Rings round the robot, 6 to 30 m out, on the avenue and its pavements.
            float a = i * 2.39996f;
            float r = 6f + (i % 9) * 3f;
            var at = new Vector2(56f + MathF.Cos(a) * MathF.Min(r, 5f), -60f + MathF.Sin(a) * r);
            var e = EnemyRig.Build(Host.Engine.Scenes.Active, EnemyArchetypes.Brute, "Bench Enemy " + i, at, a * 57.3f, root);
            enemies.Add(e.GetComponent<BaseBehaviour>()!);
        }
        foreach (var e in enemies)
        {
            e.Health = float.MaxValue;
            spots.Add(e.Transform.Position);
        }
        // Three full runs first, so every path, clip, sound and log line has been made once and every
        // buffer has grown to its size (at 50 brutes one still grows early in the third).
        Host.RunFrames(FramesPerRun * 3);
        if (!enemies.Exists(e => e.AttackState == State.Attack) && !enemies.Exists(e => e.AttackState == State.Chase))
        {
            throw new InvalidOperationException("No enemy ever found the robot; the benchmark would measure only patrols.");
        }
        Restart();
    }

    /// <summary>A hash of the bits of every brute's position, in roster order.</summary>
    internal ulong PositionsChecksum()
    {
        ulong hash = 14695981039346656037ul;
        foreach (var e in enemies)
        {
            var p = e.Transform.Position;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211ul;
            }
        }
        return hash;
    }

    protected override void Restart()
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            e.Agent?.Warp(spots[i]);
            if (e.View != null)
            {
                e.View.Target = null;
                e.View.LookAt = null;
            }
        }
    }
}
