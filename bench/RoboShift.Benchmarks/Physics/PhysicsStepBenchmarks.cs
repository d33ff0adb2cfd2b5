/*
 * Builds the same pile of bodies in two physics worlds and times one step of each. Setup makes the
 * raw world by hand and the engine's world from entities and colliders, and both take their ground
 * from GroundPoints and GroundIndices and their body positions from ForEachBody. Both worlds are
 * then run until the pile has settled. Each benchmark advances only its own world and nothing is
 * reset between calls, so every measured step carries on from the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using JBody = Jitter2.Dynamics.RigidBody;

namespace RoboShift.Benchmarks.Physics;

/// <summary>One world step of the same 500 mixed bodies on a mesh ground: raw Jitter2 against our layer.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Side = 10;
    private const int Layers = 5;
    private const float Step = 0.02f;

    private World raw = null!;
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Bodies must stay awake here and in the engine below: a sleeping pile would cost next to
        // nothing to step, and the two figures would stop being comparable.
        raw = new World { AllowDeactivation = false };
        var ground = raw.CreateRigidBody();
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(GroundPoints(), GroundIndices(), true)), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        ForEachBody((i, p) =>
        {
            var body = raw.CreateRigidBody();
            RigidBodyShape shape = (i % 3) switch
            {
                0 => new BoxShape(0.8f),
                1 => new SphereShape(0.45f),
                _ => new CapsuleShape(0.3f, 0.4f),
            };
            body.AddShape(shape);
            body.Position = p;
            // What our layer sets for a default rigid body, so both piles run the same simulation.
            body.SetMassInertia(1f);
            // The angular term is 1 - 1/1.001, about 0.000999, and it depends on Step.
            body.Damping = (0f, 1f - 1f / (1f + 0.05f * Step));
        });

        engine = new Engine();
        engine.Physics.AllowSleeping = false;
        var scene = engine.Scenes.Active;
        var groundEntity = scene.CreateEntity("ground");
        var positions = GroundPoints();
        var points = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            points[i] = positions[i];
        }
        using (scene.Batch())
        {
            groundEntity.AddComponent<MeshCollider>().Mesh = new Mesh("ground", points, new Vector3[points.Length], new Color[points.Length], GroundIndices());
        }
        ForEachBody((i, p) =>
        {
            var e = scene.CreateEntity($"body {i}");
            e.Transform.Position = p;
            using (scene.Batch())
            {
                switch (i % 3)
                {
                    case 0:
                        e.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
                        break;
                    case 1:
                        e.AddComponent<SphereCollider>().Radius = 0.45f;
                        break;
                    default:
                        var capsule = e.AddComponent<CapsuleCollider>();
                        capsule.Radius = 0.3f;
                        // Height covers the whole capsule, while the raw shape takes the length
                        // between its caps: 0.4 + 2 × 0.3 = 1.
                        capsule.Height = 1f;
                        break;
                }
                // Spelled out in full because Jitter2.Dynamics, also imported, has a RigidBody
                // too.
                e.AddComponent<RoboShift.Platform.Physics.RigidBody>();
            }
        });

        // Let both piles land and settle into the same steady state before measuring.
        for (int i = 0; i < 300; i++)
        {
            // The false keeps Jitter on the calling thread, as in the measured step. 300 steps of
            // 0.02 s make 6 simulated seconds.
            raw.Step(Step, false);
            engine.Physics.PhysicsStep(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        engine.Physics.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter() => raw.Step(Step, false);

    [Benchmark]
    public void OurLayer() => engine.Physics.PhysicsStep(Step);

    /// <summary>
    /// Calls add for 5 layers of 10 × 10 bodies, 1.5 m apart, with x and z from -7.5 to 6 and y
    /// from 1 to 7. The index rises in a fixed order and also picks the shape (i % 3), so both
    /// worlds get the same shape at the same place.
    /// </summary>
    private static void ForEachBody(Action<int, JVector> add)
    {
        int i = 0;
        for (int y = 0; y < Layers; y++)
        {
            for (int z = 0; z < Side; z++)
            {
                for (int x = 0; x < Side; x++)
                {
                    add(i++, new JVector((x - Side / 2) * 1.5f, 1f + y * 1.5f, (z - Side / 2) * 1.5f));
                }
            }
        }
    }

    /// <summary>A 40 x 40 m ground of 16 x 16 quads.</summary>
    private static JVector[] GroundPoints()
    {
        const int n = 16;
        var points = new JVector[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                // Row by row, 17 points to a row, 2.5 m apart; GroundIndices relies on this order
                // and on the same n.
                points[z * (n + 1) + x] = new JVector(-20f + x * 40f / n, 0f, -20f + z * 40f / n);
            }
        }
        return points;
    }

    private static int[] GroundIndices()
    {
        const int n = 16;
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // Corner a has b directly above it in the next row. For the first quad a = 0 and b
                // = 17, giving triangles 0, 17, 18 and 0, 18, 1, both wound so that their normals
                // point up.
                int a = z * (n + 1) + x, b = a + n + 1;
                indices.AddRange(new[] { a, b, b + 1, a, b + 1, a + 1 });
            }
        }
        return indices.ToArray();
    }
}
