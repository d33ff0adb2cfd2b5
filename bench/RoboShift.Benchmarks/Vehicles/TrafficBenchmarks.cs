using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Benchmarks.Vehicles;

/// <summary>
/// One frame of 30 traffic cars following block lanes and 2 racers lapping a ring, all on ray-cast wheels,
/// with sound levels per car: wheels, drivers, obstacle look-ahead, spawner upkeep and the physics step.
/// </summary>
[MemoryDiagnoser]
public class TrafficBenchmarks
{
    private HeadlessHost host = null!;

    [Params(30)]
    public int TrafficCars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var ground = scene.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(800f, 1f, 800f);

            var spawner = scene.CreateEntity("TrafficSpawner").AddComponent<TrafficSpawner>();
            spawner.Lanes = Lanes(4, 72f, 60f);
            spawner.MaxCars = TrafficCars;
            spawner.SpawnRadius = 200f;
            spawner.DespawnRadius = 260f;
            spawner.MinSpawnDistance = 0f;
            spawner.SpawnInterval = 0f;
            spawner.ReservedTags = ["Player", "RacerCar1", "RacerCar2", "ParkingPoint"];

            float ring = 2f * 72f + 6f;
            Vector3[] loop = [new(-ring, 0, -ring), new(-ring, 0, ring), new(ring, 0, ring), new(ring, 0, -ring)];
            for (int r = 0; r < 2; r++)
            {
                var car = CarSetup.Primitive(scene, $"RacerCar{r + 1}", new Vector3(-ring, 0.05f, -ring + 10f + r * 8f));
                car.Entity.Tag = $"RacerCar{r + 1}";
                var driver = car.Entity.AddComponent<RacerDriver>();
                driver.Waypoints = loop;
                driver.Held = false;
            }
        }
        // Fill the roads and let the first spawns settle.
        host.RunFrames(600);
    }

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Clockwise loops round a grid of blocks, one lane each.</summary>
    private static TrafficLane[] Lanes(int blocks, float pitch, float block)
    {
        var lanes = new TrafficLane[blocks * blocks];
        float start = -blocks * pitch * 0.5f;
        for (int i = 0; i < blocks; i++)
        {
            for (int j = 0; j < blocks; j++)
            {
                float x0 = start + i * pitch, z0 = start + j * pitch, x1 = x0 + block, z1 = z0 + block;
                lanes[i * blocks + j] = new TrafficLane { Points = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)] };
            }
        }
        return lanes;
    }
}
