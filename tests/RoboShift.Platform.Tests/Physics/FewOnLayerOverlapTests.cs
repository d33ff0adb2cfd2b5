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
}
