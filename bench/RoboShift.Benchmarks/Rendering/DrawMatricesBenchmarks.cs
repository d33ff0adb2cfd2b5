/*
 * Times two ways of getting the world matrix of 2,000 transforms. Setup builds the scene and puts
 * the transforms in one list, and both benchmarks walk that same list, so they differ only in
 * where the matrix comes from. Each returns the sum of the X translations, which keeps the reads
 * from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>
/// The world matrices one frame is drawn with, for 2,000 renderers: 1,800 city pieces (a block and its
/// parts) and 40 moving cars of five parts each. Simulated: the transforms as they are; drawn: moved to
/// where each car is between physics steps.
/// </summary>
[MemoryDiagnoser]
public class DrawMatricesBenchmarks
{
    private readonly List<Transform> drawn = new();
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.Physics.Gravity = Vector3.Zero;
        var scene = engine.Scenes.Active;
        for (int block = 0; block < 200; block++)
        {
            var root = scene.CreateEntity("block");
            // A grid 20 blocks wide, 30 units apart: block 47 lands in column 7 of row 2, at (210,
            // 0, 60).
            root.Transform.Position = new Vector3(block % 20 * 30f, 0f, block / 20 * 30f);
            for (int part = 0; part < 9; part++)
            {
                // Only the parts are listed, not their root: 200 × 9 = 1,800 entries.
                drawn.Add(scene.CreateEntity("part", root).Transform);
            }
        }
        for (int car = 0; car < 40; car++)
        {
            var body = scene.CreateEntity("car");
            body.Transform.Position = new Vector3(car * 6f, 0.5f, -10f);
            using (scene.Batch())
            {
                body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
                body.AddComponent<RigidBody>().UseGravity = false;
            }
            // The body and its four wheels add five entries per car, 200 in all.
            drawn.Add(body.Transform);
            for (int wheel = 0; wheel < 4; wheel++)
            {
                drawn.Add(scene.CreateEntity("wheel", body).Transform);
            }
        }
        engine.Step(1f / 60f);
        foreach (var t in drawn)
        {
            // Of the listed entities only the car bodies were given a rigid body, so parts and
            // wheels are passed over.
            if (t.Entity.GetComponent<RigidBody>() is { } rb)
            {
                // At 15 units per second a car covers 0.25 units in one 1/60 s step.
                rb.Velocity = new Vector3(0f, 0f, 15f);
            }
        }
        for (int i = 0; i < 4; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public float Simulated()
    {
        float sum = 0f;
        for (int i = 0; i < drawn.Count; i++)
        {
            sum += drawn[i].LocalToWorld.M41;
        }
        return sum;
    }

    [Benchmark]
    public float Drawn()
    {
        float sum = 0f;
        for (int i = 0; i < drawn.Count; i++)
        {
            sum += DrawMatrices.World(drawn[i]).M41;
        }
        return sum;
    }
}
