using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

public class FewOnLayerOverlapTests
{
    private const int Few = 13;
    private const int Crowd = 10;

    /// <summary>
    /// Three kinematic capsules on a layer of their own walk through a crowd of 150 boxes on another, some moved
    /// between steps (so their boxes lag the tree's) and one moved to the crowd's layer and back: an overlap
    /// asked of the few's layer, tested one by one, gives what the tree's walk gives when the crowd's layer is
    /// asked too and its colliders are left out, in the same order, and an entity's change of layer moves it.
    /// </summary>
    [Fact]
    public void An_overlap_of_a_layer_with_few_colliders_gives_what_the_walk_of_the_tree_gives()
    {
        var t = new TestEngine();
        var random = new Random(3);
        for (int i = 0; i < 150; i++)
        {
            Build.Box(t, "crowd " + i, new Vector3(random.NextSingle() * 40f - 20f, 0.5f, random.NextSingle() * 40f - 20f), Vector3.One, Crowd);
        }
        var few = new List<CapsuleCollider>();
        for (int i = 0; i < 3; i++)
        {
            var e = Build.Entity(t, "few " + i, new Vector3(i * 4f, 1f, 0f), Few);
            Build.Body(e, kinematic: true, gravity: false);
            few.Add(e.AddComponent<CapsuleCollider>());
        }
        t.Step();
        var alone = new Collider[16];
        var all = new Collider[256];
        int answered = 0;
        for (int round = 0; round < 300; round++)
        {
            foreach (var c in few)
            {
                c.Transform.Position += new Vector3(MathF.Sin(round * 0.05f + c.Transform.Position.Z), 0f, MathF.Cos(round * 0.07f)) * 0.6f;
            }
            if (round % 50 == 10)
            {
                few[1].Entity.Layer = Crowd;
            }
            if (round % 50 == 30)
            {
                few[1].Entity.Layer = Few;
            }
            if (round % 2 == 0)
            {
                t.Step();
            }
            for (int q = 0; q < 10; q++)
            {
                var centre = new Vector3(random.NextSingle() * 30f - 15f, 1f, random.NextSingle() * 30f - 15f);
                float radius = random.NextSingle() * 8f;
                int n = t.Engine.Physics.OverlapSphere(centre, radius, alone, 1 << Few);
                int m = t.Engine.Physics.OverlapSphere(centre, radius, all, (1 << Few) | (1 << Crowd));
                var walked = all.Take(m).Where(c => c.Entity.Layer == Few).ToArray();
                Assert.Equal(walked, alone.Take(n).ToArray());
                answered += n;
            }
        }
        Assert.True(answered > 50, $"only {answered} colliders found");
    }

    private const int Hits = 12;

    /// <summary>
    /// Twelve moving trigger spheres that see only a layer of three kinematic capsules, among 100 kinematic boxes,
    /// report the same entries and exits in the same order as in the same world where they also see the boxes (so
    /// the tree is walked for every sphere), with the boxes' own events left out. (Exits come in the order of
    /// the world's table of pairs, which the boxes' pairs change too, so each step's exits are compared as a set.)
    /// </summary>
    [Fact]
    public void Triggers_that_see_a_layer_of_few_colliders_report_what_the_walk_of_the_tree_reports()
    {
        var walked = TriggerJournal(seeCrowd: true);
        var few = TriggerJournal(seeCrowd: false);
        int entries = few.Count(line => line.Contains(":entry:"));
        Assert.True(entries > 20, $"{entries} entries");
        Assert.Equal(walked, few);
    }

    private static List<string> TriggerJournal(bool seeCrowd)
    {
        var t = new TestEngine();
        var physics = t.Engine.Physics;
        physics.IgnoreLayerCollision(Crowd, Few);
        physics.IgnoreLayerCollision(Hits, Crowd, !seeCrowd);
        var random = new Random(5);
        var journal = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            var e = Build.Entity(t, "crowd " + i, new Vector3(random.NextSingle() * 30f - 15f, 1f, random.NextSingle() * 30f - 15f), Crowd);
            Build.Body(e, kinematic: true, gravity: false);
            e.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        var movers = new List<Entities.Transform>();
        for (int i = 0; i < 3; i++)
        {
            var e = Build.Entity(t, "few " + i, new Vector3(i * 3f - 3f, 1f, 0f), Few);
            Build.Body(e, kinematic: true, gravity: false);
            e.AddComponent<CapsuleCollider>();
            e.AddComponent<PhysicsEventLog>().Journal = journal;
            movers.Add(e.Transform);
        }
        for (int i = 0; i < 12; i++)
        {
            var e = Build.Entity(t, "hit " + i, new Vector3(random.NextSingle() * 20f - 10f, 1f, random.NextSingle() * 20f - 10f), Hits);
            using (e.Scene.Batch())
            {
                var sphere = e.AddComponent<SphereCollider>();
                sphere.Radius = 0.8f;
                sphere.IsTrigger = true;
            }
            e.AddComponent<PhysicsEventLog>().Journal = journal;
            movers.Add(e.Transform);
        }
        for (int frame = 0; frame < 400; frame++)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                var m = movers[i];
                m.Position = new Vector3(MathF.Sin(frame * 0.02f * (i % 5 + 1) + i) * 9f, 1f, MathF.Cos(frame * 0.013f * (i % 3 + 1) + i * 2f) * 9f);
            }
            int from = journal.Count;
            t.Step();
            var step = journal.Skip(from).ToList();
            journal.RemoveRange(from, step.Count);
            journal.AddRange(step.Where(line => !line.Contains(":exit:")));
            journal.AddRange(step.Where(line => line.Contains(":exit:")).Order(StringComparer.Ordinal));
        }
        return journal.Where(line => !line.Contains("crowd")).ToList();
    }
}
