/*
 * Runs bodies and colliders through the simulation and compares poses, velocities, contacts and
 * raycasts with results that can be worked out by hand. Scenes are put together with the Build
 * helpers, then advanced through TestEngine, or through PhysicsStep directly where one exact 0.02
 * s step matters. Between them the tests cover landing and sleep, frozen rotation, kinematic and
 * nested bodies, teleports, force modes, ignored layers and scene unload.
 */
using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Falling_box_lands_on_mesh_ground_and_reports_one_contact(bool groundFirst)
    {
        var t = new TestEngine();
        // The ground is added before or after the box, because the outcome must not depend on
        // creation order.
        if (groundFirst)
        {
            Build.Ground(t);
        }
        var box = Build.Box(t, "box", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = Build.Body(box.Entity);
        if (!groundFirst)
        {
            Build.Ground(t);
        }
        var log = box.Entity.AddComponent<PhysicsEventLog>();
        var groundLog = t.Engine.Find("ground")!.AddComponent<PhysicsEventLog>();
        // Both logs share one journal, so the assertion sees both sides of the contact; it sorts
        // the entries, which leaves the order of the callbacks open.
        groundLog.Journal = log.Journal;

        t.RunSeconds(3f);

        // The box's half height is 0.5, so it rests with its centre there, give or take contact
        // tolerance.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        // A sleeping body could doze off again at once; this step shows that a woken one stays
        // awake for at least one step.
        t.Engine.Physics.PhysicsStep(0.02f);
        Assert.False(rb.IsSleeping);
        Assert.Equal(new[] { "box:contact:ground", "ground:contact:box" }, log.Journal.Order());
        var hit = log.Contacts.Single(c => c.Self == box);
        // The normal points from the other collider towards the one that logs it, so the ground's
        // own entry below has it reversed.
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should push the box up");
        // The box falls 2.5 m from 3 to 0.5, which gives about 7 m/s under normal gravity.
        Assert.InRange(hit.RelativeSpeed, 5f, 9f);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.True(groundLog.Contacts.Single().Normal.Y < -0.9f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Capsule_dropped_on_a_ledge_stays_upright_only_when_rotation_is_frozen(bool frozen)
    {
        var t = new TestEngine();
        Build.Box(t, "ledge", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        // The ledge ends at x = 2, so the capsule's axis hangs 0.3 m past the edge while its 0.4 m
        // radius still catches it. That off-centre support tips it over unless rotation is frozen.
        var e = Build.Entity(t, "robot", new Vector3(2.3f, 1.2f, 0f));
        using (e.Scene.Batch())
        {
            var capsule = e.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 2f;
            var rb = e.AddComponent<RigidBody>();
            rb.FreezeRotation = frozen;
        }

        t.RunSeconds(2f);

        // This is the cosine of the tilt: 0.999 is under 3 degrees, and 0.9 is about 26.
        float tilt = Vector3.Dot(e.Transform.Up, Vector3.UnitY);
        if (frozen)
        {
            Assert.True(tilt > 0.999f, $"tilt {tilt}");
        }
        else
        {
            Assert.True(tilt < 0.9f, $"tilt {tilt}");
        }
    }

    [Fact]
    public void Writing_a_capsule_its_own_size_keeps_its_shape_and_a_new_size_rebuilds_it()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "robot", new Vector3(0f, 1f, 0f));
        CapsuleCollider capsule;
        using (e.Scene.Batch())
        {
            capsule = e.AddComponent<CapsuleCollider>();
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
            Build.Body(e, gravity: false);
        }
        t.Engine.Physics.PhysicsStep(0.02f);
        // Comparing the instance, not its size, is what reveals a needless rebuild.
        var shape = capsule.Shapes[0];

        // The robot's motor writes its standing size back every physics step.
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = capsule.Radius;
        Assert.Same(shape, capsule.Shapes[0]);

        capsule.Height = 1f;
        Assert.NotSame(shape, capsule.Shapes[0]);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        var t = new TestEngine();
        var pusher = Build.Box(t, "pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        Build.Body(pusher.Entity, kinematic: true);
        var crate = Build.Box(t, "crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Build.Body(crate.Entity, gravity: false);

        for (int i = 0; i < 60; i++)
        {
            // 60 moves of 0.05 m carry the pusher from x = -3 to 0, where it overlaps the crate's
            // starting place.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            t.Step();
        }

        // The ray comes down at x = -0.3, which only the pusher's final position covers, so a hit
        // shows that its collider moved with the transform.
        Assert.True(t.Engine.Physics.Raycast(new Vector3(-0.3f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(pusher, hit.Collider);
        Assert.True(crate.Transform.Position.X > 0.4f, $"crate at {crate.Transform.Position}");
        Assert.Equal(-0.0f, pusher.Transform.Position.X, 3);
    }

    [Fact]
    public void Nested_dynamic_bodies_each_keep_their_simulated_pose()
    {
        var t = new TestEngine();
        // The child joins first, so it is written back before its parent moves it.
        var parent = Build.Entity(t, "pelvis", new Vector3(0f, 10f, 0f));
        var child = Build.Entity(t, "leg", new Vector3(3f, 10f, 0f), parent: parent);
        child.AddComponent<SphereCollider>();
        // Child and parent move along different axes, so motion passed from one to the other would
        // be visible.
        Build.Body(child, gravity: false).Velocity = new Vector3(0f, 0f, 1f);
        parent.AddComponent<SphereCollider>();
        Build.Body(parent, gravity: false).Velocity = new Vector3(1f, 0f, 0f);

        t.RunSeconds(1f);

        Assert.Equal(1f, parent.Transform.Position.X, 1);
        Assert.Equal(0f, parent.Transform.Position.Z, 1);
        // Had the parent's 1 m along x been added to the child, this would read 4.
        Assert.Equal(3f, child.Transform.Position.X, 1);
        Assert.Equal(1f, child.Transform.Position.Z, 1);
    }

    [Fact]
    public void Teleported_dynamic_body_continues_from_its_new_transform()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "ball", new Vector3(0f, 10f, 0f));
        e.AddComponent<SphereCollider>();
        var rb = Build.Body(e, gravity: false);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        t.RunFrames(30);

        e.Transform.Position = new Vector3(50f, 10f, 0f);
        t.RunFrames(30);

        // At 1 m/s the 30 frames after the teleport add about 0.5 m, so the body neither snaps
        // back nor loses its velocity.
        Assert.InRange(e.Transform.Position.X, 50.4f, 50.6f);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f)]
    [InlineData(ForceMode.Acceleration, 4f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Force_modes_change_velocity_as_named(ForceMode mode, float expected)
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "ball", Vector3.Zero);
        e.AddComponent<SphereCollider>();
        var rb = Build.Body(e, gravity: false);
        rb.Mass = 2f;
        t.Step();

        // Force and acceleration act over one 0.02 s step; scaled so every row lands on a round figure.
        float scale = mode is ForceMode.Force or ForceMode.Acceleration ? 50f : 1f;
        // With a mass of 2, a force of 200 over 0.02 s gives 200 / 2 * 0.02 = 2, and an
        // acceleration of 200 gives 4. An impulse of 4 is divided by the mass to give 2, and a
        // velocity change of 4 applies as it is.
        rb.AddForce(new Vector3(4f * scale, 0f, 0f), mode);
        t.Engine.Physics.PhysicsStep(0.02f);

        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Ignored_layer_pair_lets_a_box_fall_through_the_ground()
    {
        var t = new TestEngine();
        Build.Ground(t, layer: 3);
        var box = Build.Box(t, "box", new Vector3(0f, 2f, 0f), Vector3.One, layer: 4);
        Build.Body(box.Entity);
        t.Engine.Physics.IgnoreLayerCollision(3, 4);

        t.RunSeconds(1.5f);

        // On solid ground the box would rest at 0.5, so a height below -1 means it went through.
        Assert.True(box.Transform.Position.Y < -1f);
        // Asked in the opposite order to the call above, because the rule holds for the pair, not
        // for a direction.
        Assert.True(t.Engine.Physics.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void Child_collider_belongs_to_the_parent_body_and_scene_unload_empties_the_world()
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register("empty", _ => { });
        var root = Build.Entity(t, "car", new Vector3(0f, 5f, 0f));
        var child = Build.Entity(t, "bumper", new Vector3(0f, 5f, 1f), parent: root);
        var bumper = child.AddComponent<BoxCollider>();
        // The body arrives after the child's collider, which must still be attached to it.
        var rb = Build.Body(root, gravity: false);
        Build.Ground(t);

        Assert.Same(rb, bumper.AttachedRigidBody);
        t.Step();
        Assert.True(t.Engine.Physics.Raycast(new Vector3(0f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(bumper, hit.Collider);
        // The ground has a collider but no body, so the car's is the only one counted.
        Assert.Equal(1, t.Engine.Physics.BodyCount);

        t.Engine.Scenes.Load("empty");
        // The world is inspected after this step, once the requested scene change has gone
        // through.
        t.Step();

        Assert.Equal(0, t.Engine.Physics.BodyCount);
        Assert.Equal(0, t.Engine.Physics.ColliderCount);
        Assert.False(t.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
    }
}
