/*
 * Parks the robot on foot in level 5's bay, crouches it midway, and checks that the parking
 * carries on to a single win.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class ParkingCrouchTests
{
    [Fact]
    public void Crouching_and_standing_up_in_the_bay_keeps_the_parking_going_and_reports_it_once()
    {
        using var run = GamePlayRun.Open(5);
        // Level 5 starts in the car; the robot steps out to park on foot.
        run.Engine.FindComponent<RoboShift.Game.Vehicle.TransformManager>()!.DoTransform();
        run.RunSeconds(2.6f);
        var controller = run.Controller;
        var ring = run.Player.GetComponent<CollisionManager>()!.parkingPoint!;
        run.Place(controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
        run.RunSeconds(1f);
        float before = ring.FillAmount;
        // Shows that the parking is under way but far from done when the crouch comes.
        Assert.InRange(before, 0.2f, 0.4f);

        run.HoldKey(Key.C, 0.6f);
        run.RunSeconds(1f);
        // From 0.3 the ring must pass 0.5. One emptied by the crouch would hardly get there, as it
        // fills only 0.2 to 0.4 in a second.
        Assert.True(ring.FillAmount > before + 0.2f, $"ring at {ring.FillAmount} after crouching, {before} before");

        run.RunSeconds(1.3f);
        Assert.True(controller.IsLevelOver);
        Assert.Equal(0, GameManager.Instance.Objectives);
        run.RunSeconds(3f);
        Assert.DoesNotContain(run.Lines.Entries, e => e.Message.Contains("ignored"));
    }
}
