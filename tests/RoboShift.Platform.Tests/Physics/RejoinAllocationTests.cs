using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

/// <summary>A collider that leaves the world and comes back (a fight's hit boxes, a pooled flash, a pooled car) builds nothing again.</summary>
public class RejoinAllocationTests
{
    public enum Rejoiner
    {
        /// <summary>A trigger box off the centre of a child of a kinematic body, switched off and on (a hit box).</summary>
        TriggerOnKinematicBody,

        /// <summary>A static sphere trigger whose entity is switched off and on (a pooled blast's flash).</summary>
        StaticTrigger,
    }

    [Theory]
    [InlineData(Rejoiner.TriggerOnKinematicBody)]
    [InlineData(Rejoiner.StaticTrigger)]
    public void Leaving_and_rejoining_allocates_nothing(Rejoiner kind)
    {
        var t = new TestEngine();
        Build.Ground(t);
        Action toggle = Setup(t, kind);
        for (int i = 0; i < 10; i++)
        {
            toggle();
        }
        // The least of three rounds: a steady cost shows in every one, a fresh test process's one-off first uses
        // (code promoted while the round runs) in one at most.
        long bytes = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                toggle();
            }
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, bytes);
    }

    private static Action Setup(TestEngine t, Rejoiner kind)
    {
        switch (kind)
        {
            case Rejoiner.TriggerOnKinematicBody:
            {
                var robot = Build.Entity(t, "robot", new Vector3(0f, 1f, 0f));
                Build.Body(robot, kinematic: true);
                robot.AddComponent<CapsuleCollider>();
                var hand = Build.Entity(t, "hand", new Vector3(0.5f, 1f, 0.5f), parent: robot);
                var box = hand.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Center = new Vector3(0f, 0.2f, 0f);
                t.RunFrames(2);
                return () =>
                {
                    box.Enabled = false;
                    t.RunFrames(2);
                    box.Enabled = true;
                    t.RunFrames(2);
                };
            }
            case Rejoiner.StaticTrigger:
            {
                var flash = Build.Entity(t, "flash", new Vector3(3f, 1f, 0f));
                var sphere = flash.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                t.RunFrames(2);
                return () =>
                {
                    flash.SetActive(false);
                    t.RunFrames(2);
                    flash.SetActive(true);
                    t.RunFrames(2);
                };
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// A body cannot be put back into Jitter2's world, so a pooled car's body is new at each rejoin; its colliders'
    /// shapes are the ones they built, under new ids drawn in the order a build draws them.
    /// </summary>
    [Fact]
    public void A_body_that_rejoins_takes_up_the_shapes_its_colliders_built_under_new_ids_in_build_order()
    {
        var t = new TestEngine();
        Build.Ground(t);
        var car = Build.Entity(t, "car", new Vector3(-3f, 1f, 0f));
        Build.Body(car, gravity: false);
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.8f, 0.6f, 4f);
        var cabin = Build.Entity(t, "cabin", new Vector3(-3f, 1.5f, -0.3f), parent: car).AddComponent<BoxCollider>();
        t.RunFrames(2);
        var shapes = chassis.Shapes.Concat(cabin.Shapes).ToArray();
        var ids = shapes.Select(s => s.ShapeId).ToArray();

        car.SetActive(false);
        t.RunFrames(2);
        car.SetActive(true);
        t.RunFrames(2);

        var again = chassis.Shapes.Concat(cabin.Shapes).ToArray();
        Assert.Equal(shapes, again);
        var newIds = again.Select(s => s.ShapeId).ToArray();
        Assert.True(newIds.Min() > ids.Max());
        Assert.Equal(newIds.Order(), newIds);
        Assert.Equal(ids.Order(), ids);
    }

    /// <summary>A trigger out of the world keeps its body parked there; destroyed, in the world or out, it leaves none behind.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_destroyed_leaves_no_world_body_behind(bool outOfTheWorld)
    {
        var t = new TestEngine();
        t.RunFrames(1);
        int start = t.Engine.Physics.WorldBodyCount;
        var flash = Build.Entity(t, "flash", new Vector3(3f, 1f, 0f));
        flash.AddComponent<SphereCollider>().IsTrigger = true;
        t.RunFrames(2);
        flash.SetActive(false);
        t.RunFrames(1);
        Assert.Equal(start + 1, t.Engine.Physics.WorldBodyCount);
        flash.SetActive(!outOfTheWorld);
        t.RunFrames(1);

        t.Engine.Destroy(flash);
        t.RunFrames(2);

        Assert.Equal(start, t.Engine.Physics.WorldBodyCount);
    }
}
