using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Benchmarks.Vehicles;

/// <summary>
/// One frame of 10 cars driving straight down lanes lined with street posts (none in their way), with and
/// without the posts registered to give way: what the look-ahead against every standing prop costs.
/// </summary>
[MemoryDiagnoser]
public class BreakawayPropsBenchmarks
{
    private HeadlessHost host = null!;

    [Params(0, 400)]
    public int Props { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var ground = scene.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
            for (int c = 0; c < 10; c++)
            {
                var car = CarSetup.Primitive(scene, $"Car {c}", new Vector3(c * 12f, 0.05f, 0f));
                car.UsePlayerInput = false;
                car.Throttle = 0.6f;
            }
            var drawn = scene.CreateEntity("Posts").AddComponent<MeshRenderer>();
            drawn.Mesh = new Mesh("Posts", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Color.White, Color.White, Color.White], [0, 1, 2]);
            var props = scene.CreateEntity("Furniture").AddComponent<BreakawayProps>();
            for (int i = 0; i < Props; i++)
            {
                // Rows 6 m either side of each lane, a post every 10 m.
                var post = scene.CreateEntity("Post");
                post.Transform.Position = new Vector3((i % 20) * 6f - 3f, 0f, (i / 20) * 10f);
                var holder = scene.CreateEntity("Collider", post);
                holder.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
                holder.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 0.2f);
                props.Props.Add(new BreakawayProp { Entity = post, Part = new MeshPart { Renderer = drawn }, Radius = 0.1f });
            }
        }
        host.RunFrames(120);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
