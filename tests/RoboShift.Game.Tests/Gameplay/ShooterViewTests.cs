/*
 * Plays whole levels to check where the camera ends up while the robot aims: at its zoom limits,
 * with a wall behind it, and after the change into the car. Each test opens its own run, holds the
 * aim through Aim, lets game time pass, and then measures the main camera against the aim anchor
 * on the player or against raycasts into the city. Orbit and Anchor look their objects up in the
 * given run at each call, so nothing is cached from one test to the next.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Tests.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class ShooterViewTests
{
    private static SmoothCameraAdvanced Orbit(GamePlayRun run) => run.Engine.FindComponent<SmoothCameraAdvanced>(includeInactive: true)!;

    private static Transform Anchor(GamePlayRun run) => run.Player.Transform.Find(AimRig.AnchorName)!;

    /// <summary>
    /// Zoom stays held when this returns, so the robot goes on aiming for the rest of the run; the
    /// second of play lets the view reach the shoulder before it is measured.
    /// </summary>
    private static void Aim(GamePlayRun run)
    {
        run.Script.HoldDown(GameInput.Zoom);
        run.RunSeconds(1f);
    }

    [Theory]
    [InlineData(-1f, CameraRig.AimMaxDistance)]
    [InlineData(1f, CameraRig.AimMinDistance)]
    public void While_aiming_the_wheel_zooms_the_shoulder_view_within_its_limits(float wheel, float limit)
    {
        using var run = GamePlayRun.Open(11);
        // Not aiming, the wheel is nobody's.
        run.SetAxis(GameInput.MouseScrollWheel, wheel, 1f);
        // Runs past the one second of wheel input, so none of it is left over when the aim begins.
        run.RunSeconds(1.2f);
        Aim(run);
        var orbit = Orbit(run);
        Assert.True(orbit.Enabled);
        Assert.Equal(CameraRig.AimDistance, orbit.distance.current);
        var view = run.Engine.FindWithTag(GameTags.MainCamera)!.Transform;
        // In the anchor's own space a view behind it has negative Z, so a distance d reads as -d.
        Assert.Equal(-CameraRig.AimDistance, Anchor(run).InverseTransformPoint(view.Position).Z, 0.2f);

        run.SetAxis(GameInput.MouseScrollWheel, wheel, 3f);
        run.RunSeconds(3.5f);
        // Three seconds of wheel would carry the distance past the limit if it were not clamped,
        // hence the exact comparison.
        Assert.Equal(limit, orbit.distance.current);
        Assert.Equal(-limit, Anchor(run).InverseTransformPoint(view.Position).Z, 0.2f);
        // The middle of the view is where a shot goes: the aiming ray runs along it.
        var ray = aimNshoot.Instance!._shoot.RaycastPoint!;
        // Both are unit vectors, so a dot product above 0.999 means they differ by less than about
        // 2.6 degrees.
        Assert.True(Vector3.Dot(ray.Forward, view.Forward) > 0.999f);
    }

    [Fact]
    public void Aiming_with_the_back_to_a_wall_keeps_the_view_out_of_it()
    {
        using var run = GamePlayRun.Open(11);
        // The nearest wall of the city to the east of the start, and the robot a step in front of it, facing away.
        var start = run.Player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        Assert.True(run.Engine.Physics.Raycast(start, Vector3.UnitX, out var wall, 40f, LayerMask.Of(GameLayers.City), QueryTriggers.Ignore));
        run.Place(new Vector3(wall.Point.X - 1.2f, run.Player.Transform.Position.Y, wall.Point.Z));
        run.Player.Transform.Rotation = MathUtil.FromEulerDegrees(0f, -90f, 0f);
        run.RunFrames(5);
        Aim(run);
        // Wheel down pulls the view out toward its longest distance, which presses it hardest
        // against the wall behind.
        run.SetAxis(GameInput.MouseScrollWheel, -1f, 3f);
        run.RunSeconds(3.5f);

        var view = run.Engine.FindWithTag(GameTags.MainCamera)!.Transform.Position;
        var pivot = Anchor(run).Position;
        var city = LayerMask.Of(GameLayers.City);
        Assert.True(view.X < wall.Point.X, $"the view at {view} is past the wall at x {wall.Point.X}");
        Assert.Equal(0, run.Engine.Physics.OverlapSphere(view, 0.1f, new Collider[4], city, QueryTriggers.Ignore));
        var toView = view - pivot;
        // The ray is only as long as the gap from pivot to view, so a wall beyond the view does
        // not count, but one between them does.
        Assert.False(run.Engine.Physics.Raycast(pivot, Vector3.Normalize(toView), out _, toView.Length(), city, QueryTriggers.Ignore));
    }

    [Fact]
    public void Turning_into_the_car_while_aiming_ends_the_aim_and_hides_its_panel()
    {
        using var run = GamePlayRun.Open(3);
        Aim(run);
        var panel = run.Engine.FindComponents<RoboShift.Platform.UI.CanvasGroup>(includeInactive: true).First(g => g.Entity.Name == CombatHud.AimPanelName);
        Assert.Equal(1f, panel.Alpha);
        // Zoom is still held here, so it is the change of form that has to end the aim, not a
        // released button.
        run.PressInput(GameInput.Transform);
        run.RunSeconds(3.2f);
        Assert.True(run.Car.ActiveInHierarchy);
        Assert.True(panel.Alpha == 0f || !panel.Entity.ActiveInHierarchy, "the aiming panel is still up in the car");
        Assert.False(aimNshoot.Aiming);
    }
}
