using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

/// <summary>Posts in one batched mesh beside and across a straight, and a car driven along it.</summary>
public class BreakawayPropsTests
{
    private const int Posts = 200;

    /// <summary>A row of posts every 4 m along z at <paramref name="x"/>, all drawn by one mesh of four vertices each.</summary>
    private static BreakawayProps Row(TestEngine t, float x)
    {
        var scene = t.Engine.Scenes.Active;
        using var batch = scene.Batch();
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var parts = new MeshPart[Posts];
        for (int i = 0; i < Posts; i++)
        {
            var at = new Vector3(x, 0f, 10f + i * 4f);
            parts[i] = new MeshPart { FirstVertex = positions.Count, VertexCount = 4, FirstIndex = indices.Count, IndexCount = 6 };
            int v = positions.Count;
            positions.AddRange([at + new Vector3(-0.1f, 0f, 0f), at + new Vector3(0.1f, 0f, 0f), at + new Vector3(0.1f, 3f, 0f), at + new Vector3(-0.1f, 3f, 0f)]);
            indices.AddRange([v, v + 2, v + 1, v, v + 3, v + 2]);
        }
        var drawn = scene.CreateEntity("Posts").AddComponent<MeshRenderer>();
        drawn.Mesh = new Mesh("Posts", positions.ToArray(), positions.Select(_ => -Vector3.UnitZ).ToArray(), positions.Select(_ => Color.White).ToArray(), indices.ToArray());
        var props = scene.CreateEntity("Furniture").AddComponent<BreakawayProps>();
        for (int i = 0; i < Posts; i++)
        {
            parts[i].Renderer = drawn;
            var post = scene.CreateEntity("Post " + i);
            post.Transform.Position = new Vector3(x, 0f, 10f + i * 4f);
            var holder = scene.CreateEntity("Collider", post);
            holder.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            holder.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 0.2f);
            props.Props.Add(new BreakawayProp { Entity = post, Part = parts[i], Radius = 0.1f, Height = 3f });
        }
        return props;
    }

    private static CarController Driven(TestEngine t)
    {
        Track.Ground(t, 2400f);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        car.UsePlayerInput = false;
        car.Throttle = 1f;
        t.RunSeconds(2f);
        return car;
    }

    [Fact]
    public void A_car_driving_past_the_props_costs_no_allocation_a_step()
    {
        using var t = new TestEngine();
        var props = Row(t, 6f);
        var car = Driven(t);
        long withProps = LeastOverRounds(t);
        Assert.True(car.Speed > 10f, $"the car only reached {car.Speed:0.0} m/s");
        Assert.Equal(0, props.KnockedCount);

        using var bare = new TestEngine();
        Driven(bare);
        long without = LeastOverRounds(bare);
        Assert.True(withProps <= without, $"{withProps} bytes in a second beside {Posts} props, {without} without them");
    }

    /// <summary>
    /// The least a second of steps allocated over three seconds running: a one-off growth elsewhere in the
    /// process (the runtime's own tables) lands in one round, a cost of every step in all of them.
    /// </summary>
    private static long LeastOverRounds(TestEngine t)
    {
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                t.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void Posts_across_the_way_are_knocked_over_one_by_one_and_lifted_out_of_the_batch()
    {
        using var t = new TestEngine();
        var props = Row(t, 0f);
        var car = Driven(t);
        t.RunSeconds(3f);
        Assert.True(props.KnockedCount > 10, $"{props.KnockedCount} posts knocked, the car at {car.Transform.Position}");
        var first = props.Props[0];
        Assert.True(first.Knocked && first.Part.Lifted);
        Assert.All(first.Colliders, c => Assert.False(c.Enabled));
        Assert.Equal(first.LieAngle, first.Tilt, 0.01f);
        var mesh = first.Part.Renderer!.Mesh!;
        Assert.Equal(mesh.Positions[0], mesh.Positions[3]);
        // A post further on, not yet reached, still stands and is still drawn by the batch.
        var ahead = props.Props.First(p => !p.Knocked);
        Assert.NotEqual(mesh.Positions[ahead.Part.FirstVertex], mesh.Positions[ahead.Part.FirstVertex + 2]);
    }
}
