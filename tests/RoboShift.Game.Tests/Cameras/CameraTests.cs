/*
 * Runs the follow camera, the mouse-look camera and the camera shake in a small test host and
 * checks where they end up. FollowRig and LookRig build a scene, let it run, and return the host
 * with the component under test. Each test that calls them takes over the host and disposes it.
 * Input is fed in as axis values while simulated time is stepped forward, so the timings in the
 * tests count in simulated seconds.
 */
using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Cameras;

public class CameraTests
{
    private static (TestHost Host, Entity Target, FollowCamera Follow) FollowRig(bool wall, int mask)
    {
        var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var target = scene.CreateEntity("cam target");
            target.Tag = "NormalCam";
            // The pitch check compares the camera with its own Angle, so a view that copied these
            // 35 degrees would show up there.
            target.Transform.EulerAngles = new Vector3(35f, 0f, 0f); // a tilted target must not tilt the view
            if (wall)
            {
                var w = scene.CreateEntity("wall");
                w.Layer = 2;
                w.Transform.Position = new Vector3(0f, 1f, -2f);
                w.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
            }
            var rig = scene.CreateEntity("rig");
            var follow = rig.AddComponent<FollowCamera>();
            follow.lineOfSightMask = new LayerMask(mask);
            scene.CreateEntity("lens", rig).AddComponent<RoboShift.Platform.Rendering.Camera>().FieldOfView = 40f;
        }
        // Gives the camera time to settle before a test measures its distance.
        host.RunSeconds(1.2f);
        return (host, host.Engine.FindWithTag("NormalCam")!, host.Engine.FindComponent<FollowCamera>()!);
    }

    /// <summary>
    /// The wall is on layer 2, so a mask of 1 &lt;&lt; 2 sees it and a mask of 0 looks straight
    /// past it. The camera should then stand about 5 from the pivot unless the wall is both present
    /// and on the mask.
    /// </summary>
    [Theory]
    [InlineData(false, 1 << 2, 5f)]
    [InlineData(true, 0, 5f)]
    [InlineData(true, 1 << 2, 1.8f)]
    public void Follow_camera_keeps_its_pitch_and_pulls_in_only_for_walls_on_its_mask(bool wall, int mask, float expected)
    {
        var (host, target, follow) = FollowRig(wall, mask);
        using var owned = host;
        var pivot = target.Transform.Position + new Vector3(0f, follow.height, 0f);
        float d = Vector3.Distance(pivot, follow.Transform.Position);
        Assert.InRange(d, expected - 0.35f, expected + 0.01f);
        Assert.Equal(follow.Angle, follow.Transform.EulerAngles.X, 2);
        // The lens was created at 40, so reading 60 shows that the running rig sets the field of
        // view.
        Assert.Equal(60f, host.Engine.Find("lens")!.GetComponent<RoboShift.Platform.Rendering.Camera>()!.FieldOfView);
        if (wall && mask != 0)
        {
            // The wall is 0.2 thick and centred at z = -2, which puts its near face at -1.9.
            Assert.True(follow.Transform.Position.Z > -1.9f, "camera behind the wall");
        }
    }

    private static (TestHost Host, SmoothMouseLook Look) LookRig()
    {
        var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var look = scene.CreateEntity("rig").AddComponent<SmoothMouseLook>();
        host.Step();
        return (host, look);
    }

    [Fact]
    public void Drags_in_the_first_second_after_a_reset_do_not_turn_the_view_but_later_ones_do()
    {
        var (host, look) = LookRig();
        using var owned = host;
        look.ResetCam();
        host.SetAxis(InputNames.MouseX, 1f, 0.9f);
        host.RunSeconds(0.9f);
        Assert.Equal(0f, look.rotationX);
        // 0.9 s and 0.2 s make 1.1 s since the reset, so the next drag falls outside the dead
        // second.
        host.RunSeconds(0.2f);
        host.SetAxis(InputNames.MouseX, 1f, 0.5f);
        host.RunSeconds(0.5f);
        Assert.True(look.rotationX > 10f);
        Assert.True(look.Transform.EulerAngles.Y > 5f);
    }

    [Fact]
    public void Look_camera_holds_still_while_time_is_frozen()
    {
        var (host, look) = LookRig();
        using var owned = host;
        look.Smooth();
        host.Engine.Time.TimeScale = 0f;
        // Taken after Smooth and after the freeze, so a difference can only come from the frozen
        // frames.
        var before = look.Transform.Rotation;
        host.SetAxis(InputNames.MouseX, 1f, 0.5f);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, look.rotationX);
        Assert.Equal(before, look.Transform.Rotation);
    }

    /// <summary>
    /// 370 loses one turn and becomes 10. -400 gains one and becomes -40, not 320. 100 needs no
    /// wrap and is cut to the upper limit of 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(100f, -85f, 85f, 85f)]
    public void Clamp_angle_wraps_keeping_the_sign_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Shake_jitters_for_its_duration_then_leaves_the_rig_where_the_last_jitter_put_it()
    {
        using var host = new TestHost();
        var shake = host.Engine.Scenes.Active.CreateEntity("rig").AddComponent<ShakeObject>();
        host.Step();
        shake.ShakeCamera(0.08f, 0.2f);
        var positions = new List<Vector3>();
        // Twenty frames outlast the shake, which takes about twelve, so the list ends with frames
        // at rest.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            positions.Add(shake.Transform.Position);
        }
        Assert.NotEqual(Vector3.Zero, positions[0]);
        Assert.All(positions, p => Assert.Equal(0f, p.Z));
        // Compares each position with the next and counts the changes up to the first pair that is
        // equal.
        int moving = positions.Zip(positions.Skip(1), (a, b) => a != b).TakeWhile(x => x).Count();
        Assert.InRange(moving, 11, 13); // about 0.2 s of 1/60 s frames
        Assert.Equal(positions[^1], positions[^2]);
    }
}
