using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class ThirdPersonViewTests
{
    private static FollowCamera View(GamePlayRun run) => run.Engine.FindComponent<FollowCamera>()!;

    /// <summary>
    /// A purely vertical vector has no ground direction and would normalize to NaN, so callers pass
    /// vectors with some horizontal length.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>The view's yaw and pitch change for one frame of pointer movement.</summary>
    private static (float Yaw, float Pitch) Turn(GamePlayRun run, float x, float y)
    {
        var view = View(run);
        // Both angles are read before the input is set, because the result is the difference
        // across the two frames run below.
        float yaw = view.LookYaw, pitch = view.LookPitch;
        run.SetAxis("Mouse X", x, 1f / 60f);
        run.SetAxis("Mouse Y", y, 1f / 60f);
        run.RunFrames(2);
        // DeltaAngle handles yaw wrapping past a full circle; pitch is a plain subtraction.
        return (MathUtil.DeltaAngle(yaw, view.LookYaw), view.LookPitch - pitch);
    }

    /// <summary>
    /// At sensitivity 100 a move of 10 turns 20 degrees, and at 200 it turns 40. Pitch gets half
    /// the move, so 5 gives -10 degrees, and inversion changes only its sign.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 10f, 20f, -10f)]
    [InlineData(200, 0, 10f, 40f, -20f)]
    [InlineData(100, 1, 10f, 20f, 10f)]
    public void The_pointer_turns_the_view_round_the_robot_with_the_players_sensitivity_and_invert(
        int sensitivity, int invert, float move, float yaw, float pitch)
    {
        using var run = GamePlayRun.Open(1);
        GameSettings.Set(run.Engine, GameSettings.MouseSensitivity, sensitivity);
        GameSettings.Set(run.Engine, GameSettings.InvertLook, invert);
        run.RunSeconds(1.2f);
        var turned = Turn(run, move, 0f);
        Assert.Equal(yaw, turned.Yaw, 1);
        var raised = Turn(run, 0f, move * 0.5f);
        Assert.Equal(pitch, raised.Pitch, 1);
        // The robot stays in the middle of the view.
        var cam = View(run).Transform;
        var toRobot = Flat(run.Player.Transform.Position - cam.Position);
        // A dot product above 0.99 means the robot lies within about 8 degrees of the view's
        // centre, measured horizontally.
        Assert.True(Vector3.Dot(toRobot, Flat(cam.Forward)) > 0.99f);
    }

    [Theory]
    [InlineData("Vertical", 1f, 1f, 0f)]
    [InlineData("Vertical", -1f, -1f, 0f)]
    [InlineData("Horizontal", 1f, 0f, 1f)]
    [InlineData("Horizontal", -1f, 0f, -1f)]
    public void Walking_follows_the_view_W_away_S_towards_A_and_D_to_the_sides(string axis, float value, float away, float right)
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(1.2f);
        // Looking west along the ring road side of the start.
        Turn(run, -45f, 0f);
        var cam = View(run).Transform;
        var forward = Flat(cam.Forward);
        var side = Flat(cam.Right);
        var start = run.Player.Transform.Position;
        run.SetAxis(axis, value, 2f);
        run.RunSeconds(2f);
        var moved = run.Player.Transform.Position - start;
        Assert.True(moved.Length() > 2f, $"robot moved {moved}");
        var dir = Flat(moved);
        // The expected direction is built from the camera's own axes: S gives -forward and D gives
        // side. Above 0.8 allows about 37 degrees of deviation, enough for the robot's turn at the
        // start of the walk.
        Assert.True(Vector3.Dot(dir, forward * away + side * right) > 0.8f, $"robot went {dir}, view forward {forward}");
    }

    [Fact]
    public void Turning_the_view_round_beside_a_building_never_puts_the_camera_inside_the_city()
    {
        using var run = GamePlayRun.Open(1);
        // Up against the buildings east of the avenue (as the kerb test walks there).
        run.SetAxis("Horizontal", 1f, 2.8f);
        run.SetAxis("Vertical", 1f, 2.8f);
        run.HoldInput("Sprint", 2.8f);
        run.RunSeconds(3.5f);
        // Confirms that the robot really reached the buildings; in the open, the sweep below would
        // pass without testing anything.
        Assert.True(run.Player.Transform.Position.X > 6.5f);
        var hits = new Collider[8];
        var cam = View(run).Transform;
        // At the two degrees per unit seen with sensitivity 100, 48 steps of 3.75 make one full
        // 360 degree turn, with pitch pushed one way for the first half and back for the second.
        for (int step = 0; step < 48; step++)
        {
            run.SetAxis("Mouse X", 3.75f, 1f / 60f);
            run.SetAxis("Mouse Y", step < 24 ? 0.5f : -0.5f, 1f / 60f);
            run.RunFrames(1);
            // The mask selects layer 0 alone and triggers are ignored, so a hit means solid
            // geometry within 0.2 of the camera.
            int n = run.Engine.Physics.OverlapSphere(cam.Position, 0.2f, hits, 1 << 0, QueryTriggers.Ignore);
            Assert.True(n == 0, $"camera at {cam.Position} inside {(n > 0 ? hits[0].Entity.Name : "")} at yaw {View(run).LookYaw}");
        }
    }

    /// <summary>The robot's centre in the view (x, y from 0 to 1 inside it, z metres in front) and its distance from the camera.</summary>
    private static (Vector3 OnScreen, float Away) Framing(GamePlayRun run)
    {
        var lens = run.Engine.FindComponent<RoboShift.Platform.Rendering.Camera>()!;
        var centre = run.Player.Transform.Position + new Vector3(0f, 1f, 0f);
        return (lens.WorldToViewport(centre, 16f / 9f), Vector3.Distance(lens.Transform.Position, centre));
    }

    [Theory]
    [InlineData(0f, -124f, 0f, "Vertical", -1f)] // backing south into the fence, the view looking north
    [InlineData(-124f, -40f, 90f, "Vertical", -1f)] // backing west, the view looking east
    [InlineData(0f, -124f, -90f, "Horizontal", -1f)] // side on to the south fence, the view turned to face along it
    public void Backed_against_the_fence_the_camera_keeps_room_and_the_robot_in_frame(float x, float z, float look, string axis, float value)
    {
        using var run = GamePlayRun.Open(1);
        run.Player.Transform.Position = new Vector3(x, 0.2f, z);
        run.RunSeconds(1.2f);
        // One frame of pointer movement turns the view to the heading wanted.
        float turn = MathUtil.DeltaAngle(View(run).LookYaw, look);
        run.SetAxis("Mouse X", turn / (View(run).LookSpeed * GameSettings.Get(run.Engine, GameSettings.MouseSensitivity) / 100f), 1f / 60f);
        run.RunFrames(2);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(View(run).LookYaw, look)) < 2f, $"view yaw {View(run).LookYaw}");
        run.SetAxis(axis, value, 5f);
        run.RunSeconds(5f);
        var p = run.Player.Transform.Position;
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > 126f, $"robot stopped short of the fence at {p}");
        for (int i = 0; i < 30; i++)
        {
            run.RunFrames(2);
            var (onScreen, away) = Framing(run);
            Assert.True(away > 2f, $"camera {away:0.00} m from the robot's centre at {p}");
            Assert.True(onScreen.Z > 0.5f && onScreen.X is > 0.05f and < 0.95f && onScreen.Y is > 0.05f and < 0.95f,
                $"robot's centre at {onScreen} in the view, camera {away:0.00} m away");
        }
    }

    /// <summary>The trunk of the pavement tree nearest <paramref name="near"/>: its base and its size (trunks are 0.4 m a unit of scale, 2.2 m tall).</summary>
    private static (Vector3 Base, float Scale) NearestTree(GamePlayRun run, Vector3 near)
    {
        var boxes = new List<BoxCollider>();
        run.Engine.Scenes.Active.FindComponents(boxes);
        var trunk = boxes
            .Where(b => b.Entity.Layer == GameLayers.City && b.Size.X is > 0.3f and < 0.55f && MathF.Abs(b.Size.Y - b.Size.X * 5.5f) < 0.01f)
            .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, near))
            .First();
        var p = trunk.Transform.Position;
        return (new Vector3(p.X, p.Y - trunk.Size.Y * 0.5f, p.Z), trunk.Size.X / 0.4f);
    }

    [Fact]
    public void A_tree_crown_between_the_camera_and_the_robot_is_seen_through()
    {
        using var run = GamePlayRun.Open(1);
        var (root, scale) = NearestTree(run, run.Player.Transform.Position);
        // Just past the tree, the view looking on along the street: the crown hangs over the line to the robot.
        run.Player.Transform.Position = root + new Vector3(0f, 0.05f, 2.5f);
        run.RunSeconds(1.2f);
        float turn = MathUtil.DeltaAngle(View(run).LookYaw, 0f);
        run.SetAxis("Mouse X", turn / (View(run).LookSpeed * GameSettings.Get(run.Engine, GameSettings.MouseSensitivity) / 100f), 1f / 60f);
        run.RunFrames(2);
        var lens = run.Engine.FindComponent<RoboShift.Platform.Rendering.Camera>()!;
        Assert.NotNull(lens.Subject);
        var crown = root + new Vector3(0f, 3.2f * scale, 0f);
        var from = lens.Transform.Position;
        var robot = run.Player.Transform.Position + new Vector3(0f, 1f, 0f);
        int inCrown = 0;
        for (int i = 0; i <= 50; i++)
        {
            var p = Vector3.Lerp(from, robot, i / 50f);
            if (Vector3.Distance(p, crown) < 1.4f * scale)
            {
                inCrown++;
                Assert.True(lens.SeesThrough(p), $"crown at {p} drawn solid between the camera at {from} and the robot");
            }
        }
        Assert.True(inCrown > 3, $"the crown at {crown} is not on the line from {from} to the robot at {robot}");
        // The crown belongs to the city's batched scenery, which is the scenery that fades.
        var renderers = new List<RoboShift.Platform.Rendering.MeshRenderer>();
        run.Engine.Scenes.Active.FindComponents(renderers);
        var holder = renderers.Where(r => r.WorldBounds.Contains(crown)).ToList();
        Assert.NotEmpty(holder);
        Assert.All(holder.Where(r => !r.Transform.IsChildOf(run.Player.Transform)), r => Assert.True(r.FadesForView, $"{r.Entity.Name} does not fade"));
        // The robot itself and what it stands in front of stay solid.
        Assert.DoesNotContain(renderers, r => r.Transform.IsChildOf(run.Player.Transform) && r.FadesForView);
        Assert.False(lens.SeesThrough(robot + Vector3.Normalize(robot - from) * 1.5f));
    }
}
