/*
 * Runs a SmoothFollow camera on a headless test host and checks where it ends up relative to a
 * tagged target. The component is never given its target: both tests tag an entity and let the
 * frames that follow connect the two. One test pins the resting place for two extremes of damping,
 * the other what happens once the target is destroyed.
 */
using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Tests.Cameras;

public sealed class SmoothFollowTests
{
    // Damping × frame time is the share of the gap closed each frame: 600 closes it at once, 0 never.
    [Theory]
    [InlineData(600f, -10f, 5f, 0f)]
    [InlineData(0f, 0f, 1f, -10f)]
    public void Settles_behind_the_tagged_target_as_fast_as_its_damping_allows(float damping, float x, float y, float z)
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var target = scene.CreateEntity("target");
        target.Tag = "NormalCam";
        // A yaw of 90 degrees faces the target along +X, so ten units behind it is X = -10. With
        // no damping the camera keeps its own yaw of 0 and height of 1, giving (0, 1, -10).
        target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var camera = scene.CreateEntity("camera");
        camera.Transform.Position = new Vector3(0f, 1f, 0f);
        var follow = camera.AddComponent<SmoothFollow>();
        follow.rotationDamping = damping;
        follow.heightDamping = damping;

        host.RunFrames(3);

        Assert.Same(target.Transform, follow.target);
        Assert.Equal(x, camera.Transform.Position.X, 3);
        Assert.Equal(y, camera.Transform.Position.Y, 3);
        Assert.Equal(z, camera.Transform.Position.Z, 3);
        var toTarget = Vector3.Normalize(target.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.999f, "the camera looks at its target");
    }

    [Fact]
    public void A_destroyed_target_leaves_the_camera_where_it_was()
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var target = scene.CreateEntity("target");
        target.Tag = "NormalCam";
        var camera = scene.CreateEntity("camera");
        camera.AddComponent<SmoothFollow>().rotationDamping = 600f;
        host.RunFrames(2);
        var placed = camera.Transform.Position;

        host.Engine.Destroy(target);
        host.RunFrames(2);

        // Compared without a tolerance, so any drift after the target is gone fails.
        Assert.Equal(placed, camera.Transform.Position);
    }
}
