/*
 * Measures a full engine step while agents walk a square route through trigger zones. Setup lays
 * the floor and zones, steps once, bakes the navigation grid and only then adds the waypoints and
 * agents. In each frame Patrol passes its tracker's current target to the navigation agent beside
 * it. Setup ends with 600 steps, ten simulated seconds, so the agents are well under way when
 * measuring starts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;

namespace RoboShift.Benchmarks.Physics;

/// <summary>
/// A whole frame of 20 patrolling agents: each follows a route tracker's target with a navigation agent and
/// carries a kinematic body with a capsule that walks through trigger zones.
/// </summary>
[MemoryDiagnoser]
public class PatrolFrameBenchmarks
{
    private Engine engine = null!;

    /// <summary>Hands the tracker's target to the agent every frame, the way an enemy patrols.</summary>
    private sealed class Patrol : Component
    {
        public RouteTracker Tracker = null!;
        public NavigationAgent Agent = null!;

        /// <summary>
        /// Sent each frame even when the target has not changed, so the cost of repeated
        /// SetDestination calls is part of the figure.
        /// </summary>
        protected override void OnFrame() => Agent.SetDestination(Tracker.TargetPoint);
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var scene = engine.Scenes.Active;
        var floor = scene.CreateEntity("floor");
        // The box is 1 unit thick and centred at -0.5, so its top lies at height 0, where the
        // waypoints and agents are placed.
        floor.Transform.Position = new Vector3(25f, -0.5f, 25f);
        using (scene.Batch())
        {
            floor.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        }
        for (int i = 0; i < 10; i++)
        {
            var zone = scene.CreateEntity("zone");
            // Zones are 2 wide and 4 apart, covering x from 4 to 6, 8 to 10 and so on up to 42, so
            // an agent walking along x keeps entering and leaving them.
            zone.Transform.Position = new Vector3(5f + i * 4f, 1f, 25f);
            using (scene.Batch())
            {
                var box = zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2f, 2f, 50f);
            }
        }
        engine.Step(1f / 60f);
        // The agents do not exist yet, so their capsules cannot end up in the baked grid.
        engine.Navigation.Bake(new NavGridSettings { Min = new Vector3(0f, -1f, 0f), Max = new Vector3(50f, 3f, 50f) });

        var route = new Transform[4];
        var corners = new[] { new Vector3(5f, 0f, 5f), new Vector3(45f, 0f, 5f), new Vector3(45f, 0f, 45f), new Vector3(5f, 0f, 45f) };
        for (int i = 0; i < 4; i++)
        {
            route[i] = scene.CreateEntity("waypoint").Transform;
            route[i].Position = corners[i];
        }
        for (int i = 0; i < 20; i++)
        {
            var e = scene.CreateEntity("enemy");
            // Agents start 2 units apart from x = 5 to x = 43, all on the first side of the
            // square.
            e.Transform.Position = new Vector3(5f + i * 2f, 0f, 5f);
            using (scene.Batch())
            {
                var tracker = e.AddComponent<RouteTracker>();
                // All the trackers share this one array, so a change to it would reach every
                // agent.
                tracker.Route = route;
                var agent = e.AddComponent<NavigationAgent>();
                var patrol = e.AddComponent<Patrol>();
                // Both fields start as null and OnFrame uses them unchecked, so they are set
                // before the batch closes.
                patrol.Tracker = tracker;
                patrol.Agent = agent;
                e.AddComponent<RigidBody>().IsKinematic = true;
                // Raised by 1 so that the entity's origin stays at floor level while the capsule
                // sits within the zones' height of 0 to 2.
                e.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            }
        }
        for (int i = 0; i < 600; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);
}
