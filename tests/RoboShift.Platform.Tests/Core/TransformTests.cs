/*
 * Tests transforms under a parent, Euler angle conversion, LookAt, and finding entities by tag.
 * The poses are chosen so that the results lie on an axis and can be checked by hand, with +Z as
 * forward and +Y as up.
 */
using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small float errors, so points count as equal within 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_parent_and_round_trips_points()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var parent = scene.CreateEntity("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = scene.CreateEntity("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // A positive yaw turns clockwise seen from above: +Z forward becomes +X.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(-Vector3.UnitZ, child.Transform.Right);
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // Removing the parent keeps the world position, so the local one has to change.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    [InlineData(0, 270, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation, such as -20 and 340 degrees.
        Assert.True(MathUtil.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new TestEngine();
        var e = t.Engine.Scenes.Active.CreateEntity("cam");
        e.Transform.Position = new Vector3(0, 5, -10);
        e.Transform.LookAt(new Vector3(0, 5, 0));
        Near(Vector3.UnitZ, e.Transform.Forward);
        // The target is level with the entity and 3 units along -X, so forward becomes -X and up
        // stays +Y.
        e.Transform.LookAt(new Vector3(-3, 5, -10));
        Near(-Vector3.UnitX, e.Transform.Forward);
        Near(Vector3.UnitY, e.Transform.Up);
    }

    [Fact]
    public void Deactivating_a_parent_hides_children_from_finds_and_tag_finds_are_ordered()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var a = scene.CreateEntity("a");
        a.Tag = "Player";
        var b = scene.CreateEntity("b", a);
        b.Tag = "Player";
        Assert.Same(a, t.Engine.FindWithTag("Player"));
        Assert.Equal(new[] { a, b }, t.Engine.FindAllWithTag("Player"));
        // Only the parent is switched off. The child keeps its own flag but is inactive through
        // the hierarchy, so the tag search finds neither.
        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
        Assert.Empty(t.Engine.FindAllWithTag("Player"));
        a.Layer = 40;
        // The out-of-range value is logged and dropped, leaving the layer as it was.
        Assert.Equal(0, a.Layer);
        Assert.True(t.LogLines.Contains("Layer 40 is out of range"));
    }
}
