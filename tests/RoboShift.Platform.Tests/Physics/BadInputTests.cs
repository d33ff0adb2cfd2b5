/*
 * Gives the physics code unusable shapes and non-finite or negative values, and checks that they
 * are logged under the entity's name and dropped while the simulation goes on. AddBad turns a name
 * from Shapes into a faulty collider, which the theory runs next to a healthy falling crate. The
 * other tests cover a mesh on a dynamic body and bad writes to a working body.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each name needs a matching case in AddBad; one without falls to the default and tests a
    /// collider with no mesh instead.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "zero box", "negative sphere", "nan capsule", "empty mesh", "nan mesh", "flat mesh", "no mesh" };

    private static void AddBad(Entity e, string kind)
    {
        // Held until the method returns, so the bad value is in place before the new collider is
        // taken up.
        using var batch = e.Scene.Batch();
        switch (kind)
        {
            case "zero box":
                e.AddComponent<BoxCollider>().Size = new Vector3(1f, 0f, 1f);
                break;
            case "negative sphere":
                e.AddComponent<SphereCollider>().Radius = -1f;
                break;
            case "nan capsule":
                e.AddComponent<CapsuleCollider>().Radius = float.NaN;
                break;
            case "empty mesh":
                e.AddComponent<MeshCollider>().Mesh = Build.MeshOf(new[] { Vector3.Zero }, Array.Empty<int>());
                break;
            case "nan mesh":
                e.AddComponent<MeshCollider>().Mesh = Build.MeshOf(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(float.NaN, 0f, 1f) }, new[] { 0, 1, 2 });
                break;
            case "flat mesh":
                // The three points lie on one line, so the triangle has valid indices but no area.
                e.AddComponent<MeshCollider>().Mesh = Build.MeshOf(new[] { Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX }, new[] { 0, 1, 2 });
                break;
            default:
                e.AddComponent<MeshCollider>();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bad_shape_is_logged_with_the_entity_name_and_skipped_while_the_world_runs(string kind)
    {
        var t = new TestEngine();
        var falling = Build.Box(t, "crate", new Vector3(0f, 5f, 0f), Vector3.One);
        Build.Body(falling.Entity);
        var bad = Build.Entity(t, "bad thing", Vector3.Zero);

        AddBad(bad, kind);
        t.RunSeconds(0.5f);

        Assert.True(t.LogLines.Contains("on 'bad thing' skipped"), string.Join("\n", t.LogLines.Entries));
        Assert.False(bad.GetComponent<Collider>()!.InWorld);
        // Half a second of free fall from 5 m drops the crate about 1.2 m, to roughly 3.8, so the
        // bad shape did not stall the world.
        Assert.True(falling.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Concave_mesh_on_a_dynamic_body_is_refused_but_its_convex_form_is_taken()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "rock", new Vector3(0f, 5f, 0f));
        MeshCollider mesh;
        using (e.Scene.Batch())
        {
            mesh = e.AddComponent<MeshCollider>();
            // The four faces form a closed tetrahedron. Its geometry is convex already, so it is
            // the unset Convex flag that gets it refused.
            mesh.Mesh = Build.MeshOf(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY }, new[] { 0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2 });
            e.AddComponent<RigidBody>();
        }
        Assert.False(mesh.InWorld);
        Assert.True(t.LogLines.Contains("on 'rock' skipped"));

        // Set outside a batch, the flag takes effect at once: the collider is in the world without
        // another step.
        mesh.Convex = true;
        Assert.True(mesh.InWorld);
    }

    [Fact]
    public void Nan_force_velocity_and_position_are_logged_and_ignored()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "ball", new Vector3(0f, 5f, 0f));
        e.AddComponent<SphereCollider>();
        var rb = Build.Body(e, gravity: false);
        // A valid velocity first, so that the check below can tell a rejected write from one that
        // reset the body.
        rb.Velocity = new Vector3(1f, 0f, 0f);
        t.Step();

        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.Velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        rb.Mass = -2f;
        e.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        t.RunFrames(10);

        // Four bad writes give four lines in total, although ten frames follow: none is reported
        // again on later frames.
        Assert.Equal(4, t.LogLines.Count("on 'ball'"));
        Assert.True(Collider.IsFinite(e.Transform.Position));
        Assert.Equal(1f, rb.Velocity.X, 3);
        Assert.Equal(1f, rb.Mass);
    }
}
