using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z with a 90° view, 16:9, from 0.5 to 100 m.
    private static Frustum Forward()
    {
        var view = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2f, 16f / 9f, 0.5f, 100f);
        return new Frustum(view * proj);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind the camera
    [InlineData(30f, 0f, 10f, false)]    // far off to the right
    [InlineData(-30f, 0f, 10f, false)]   // far off to the left
    [InlineData(0f, 0f, 150f, false)]    // past the far plane
    [InlineData(0f, 0f, 0.1f, true)]     // straddles the near plane
    [InlineData(10.4f, 0f, 10f, true)]   // box pokes into the view past the right edge
    [InlineData(0f, 20f, 10f, false)]    // above the view
    public void Boxes_are_kept_only_when_some_part_is_in_view(float x, float y, float z, bool visible)
    {
        var box = new Bounds(new Vector3(x - 1f, y - 1f, z - 1f), new Vector3(x + 1f, y + 1f, z + 1f));
        Assert.Equal(visible, Forward().Intersects(box));
    }

    [Fact]
    public void Camera_matrices_look_along_the_entity_forward_axis()
    {
        var t = new TestEngine();
        var e = t.Engine.Scenes.Active.CreateEntity("Cam");
        e.Transform.Position = new Vector3(5f, 2f, 0f);
        e.Transform.Rotation = Entities.MathUtil.FromEulerDegrees(0f, 90f, 0f); // yaw right: now facing +X
        var cam = e.AddComponent<Camera>();
        var frustum = new Frustum(cam.ViewMatrix * cam.ProjectionMatrix(1f));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(14f, 1f, -1f), new Vector3(16f, 3f, 1f))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(-6f, 1f, -1f), new Vector3(-4f, 3f, 1f))));
    }
}
