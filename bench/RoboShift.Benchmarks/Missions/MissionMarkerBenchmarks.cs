using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Missions;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Splines;

namespace RoboShift.Benchmarks.Missions;

/// <summary>
/// Whole frames with 100 built arrow markers scrolling their textures and 100 props watched for
/// visibility by one camera. The parking objective has no frame hook; its fill is an ordinary tween.
/// </summary>
[MemoryDiagnoser]
public class MissionMarkerBenchmarks
{
    private const float Frame = 1f / 60f;

    private Engine markerEngine = null!;

    [GlobalSetup]
    public void Setup()
    {
        markerEngine = new Engine();
        var scene = markerEngine.Scenes.Active;
        scene.CreateEntity("Camera").AddComponent<Camera>();
        var arrow = Primitives.Box(new Vector3(1f, 0.1f, 1f));
        var cube = Primitives.Cube();
        for (int i = 0; i < 100; i++)
        {
            var marker = scene.CreateEntity("Route");
            // Apart, as on a map, so the physics broad phase is not measured with 200 stacked segments.
            marker.Transform.Position = new Vector3(i % 10 * 20f, 0f, i / 10 * 20f);
            var prop = scene.CreateEntity("Prop");
            // Half in front of the camera, half behind, moving nowhere: the steady cost of the checks.
            prop.Transform.Position = new Vector3(i % 10, 0f, i % 2 == 0 ? 20f : -20f);
            using (scene.Batch())
            {
                var spline = marker.AddComponent<Spline>();
                spline.Points.AddRange([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(3f, 0f, 9f)]);
                marker.AddComponent<SegmentGenerator>().Source = arrow;
                var mat = marker.AddComponent<MoveMat>();
                mat.Mat = new Material();
                mat.delay = 0f;
                prop.AddComponent<MeshRenderer>().Mesh = cube;
                prop.AddComponent<ActiveDeactive>();
            }
        }
        Run(markerEngine, 120);
    }

    [Benchmark]
    public void MarkersFrame() => markerEngine.Step(Frame);

    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Frame);
        }
    }
}
