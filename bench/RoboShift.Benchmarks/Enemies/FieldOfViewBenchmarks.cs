/*
 * Measures the enemies' vision scans in a small fixed scene where nothing is moved after Setup.
 * Setup places a wall at the middle, targets 4 units out and enemies 15 units out facing in, then
 * runs 60 frames before measuring. The fixture runs once with Single true and once with it false,
 * which sets GiveSingleTarget on every scanner.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;

namespace RoboShift.Benchmarks.Enemies;

/// <summary>
/// 20 enemies in a ring, all looking at the middle, where 10 targets stand around a wall; one frame, in which
/// every field of view scans once.
/// </summary>
[MemoryDiagnoser]
public class FieldOfViewBenchmarks
{
    /// <summary>
    /// Targets and walls need different layers, because each scanner takes one as its target mask
    /// and the other as its obstacle mask.
    /// </summary>
    private const int TargetLayer = 13;
    private const int WallLayer = 9;

    private HeadlessHost host = null!;

    [Params(true, false)]
    public bool Single { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var wall = scene.CreateEntity("Wall");
        wall.Layer = WallLayer;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 6f);
        for (int i = 0; i < 10; i++)
        {
            var target = scene.CreateEntity("Target" + i);
            target.Layer = TargetLayer;
            // Ten steps of 0.63 rad make 6.3, about one full turn, so the targets are evenly
            // spread.
            target.Transform.Position = new Vector3(MathF.Cos(i * 0.63f) * 4f, 0f, MathF.Sin(i * 0.63f) * 4f);
            target.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        for (int i = 0; i < 20; i++)
        {
            var enemy = scene.CreateEntity("Enemy" + i);
            var at = new Vector3(MathF.Cos(i * 0.314f) * 15f, 0f, MathF.Sin(i * 0.314f) * 15f);
            enemy.Transform.Position = at;
            enemy.Transform.LookAt(Vector3.Zero);
            var eyes = enemy.AddComponent<FieldOfView>();
            eyes.GiveSingleTarget = Single;
            // The farthest target is at most 15 + 4 = 19 units away, so distance rules none out.
            eyes.viewRadius = 25f;
            eyes.viewAngle = 60f;
            eyes.targetMask = LayerMask.Of(TargetLayer);
            eyes.obstacleMask = LayerMask.Of(WallLayer);
        }
        host.RunFrames(60);
    }

    [Benchmark]
    public void FrameWithTwentyScans() => host.Step();
}
