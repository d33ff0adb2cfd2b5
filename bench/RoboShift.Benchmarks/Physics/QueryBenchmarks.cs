/*
 * Measures ray casts and sphere overlaps against a static grid of box buildings on a floor. Setup
 * builds the scene and draws all the query origins and directions beforehand, so the benchmarks
 * time only the queries and the loop around them. Both walk the same origins with the same mask
 * and return a count, which keeps the work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;

namespace RoboShift.Benchmarks.Physics;

/// <summary>1,000 ray casts and 1,000 sphere overlaps over a city block of about 2,000 static boxes.</summary>
[MemoryDiagnoser]
public class QueryBenchmarks
{
    private const int Queries = 1000;

    private readonly Vector3[] origins = new Vector3[Queries];
    private readonly Vector3[] directions = new Vector3[Queries];
    /// <summary>
    /// Reused by every overlap query, so the benchmark allocates no result array of its own; each
    /// query may overwrite the last one's results.
    /// </summary>
    private readonly Collider[] found = new Collider[32];
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var scene = engine.Scenes.Active;
        // The fixed seed repeats the same city and queries in each process. Heights are drawn
        // first, so adding or reordering draws changes everything after them.
        var random = new Random(7);
        // 45 x 45 buildings on a 10 m pitch, with a street floor under them.
        for (int z = 0; z < 45; z++)
        {
            for (int x = 0; x < 45; x++)
            {
                var e = scene.CreateEntity("building");
                e.Layer = (x + z) % 4;
                float height = 4f + (float)random.NextDouble() * 20f;
                // Half the height lifts the box so that its base rests at y = 0, level with the
                // floor's top.
                e.Transform.Position = new Vector3(x * 10f, height / 2f, z * 10f);
                using (scene.Batch())
                {
                    e.AddComponent<BoxCollider>().Size = new Vector3(6f, height, 6f);
                }
            }
        }
        var floor = scene.CreateEntity("floor");
        floor.Transform.Position = new Vector3(220f, -0.5f, 220f);
        using (scene.Batch())
        {
            floor.AddComponent<BoxCollider>().Size = new Vector3(460f, 1f, 460f);
        }
        for (int i = 0; i < Queries; i++)
        {
            origins[i] = new Vector3((float)random.NextDouble() * 440f, 1.5f, (float)random.NextDouble() * 440f);
            float angle = (float)random.NextDouble() * MathF.Tau;
            // The slight downward slope brings a ray from 1.5 m to street level after about 30 m,
            // well within the 100 m range.
            directions[i] = new Vector3(MathF.Sin(angle), -0.05f, MathF.Cos(angle));
        }
    }

    [Benchmark]
    public int RayCasts()
    {
        int hits = 0;
        for (int i = 0; i < Queries; i++)
        {
            if (engine.Physics.Raycast(origins[i], directions[i], out _, 100f, 0b0111))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark]
    public int SphereOverlaps()
    {
        int total = 0;
        for (int i = 0; i < Queries; i++)
        {
            total += engine.Physics.OverlapSphere(origins[i], 8f, found, 0b0111);
        }
        return total;
    }
}
