/*
 * Checks the look of level 7's damaged robot before, during and after the repair. The visible
 * state is reduced to two measures, the number of armour plates missing and how upright the head
 * is, and these are compared at set points of the hold. The same door sequence as in play must
 * finish first, because the hold repairs nothing until the lab view is ready.
 */
using RoboShift.Game.Input;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Missions;

/// <summary>Level 7's robot on the pad is the chosen robot, damaged, and the repair puts it right as its bar fills.</summary>
public sealed class LabRobotDamageTests
{
    /// <summary>
    /// `Single` throws unless exactly one robot is active, so it also proves that no second one
    /// stands on the pad.
    /// </summary>
    private static Entity ShownRobot(GamePlayRun run) =>
        run.Engine.Find("Lab Robots")!.Transform.Children.Select(c => c.Entity).Single(e => e.ActiveSelf);

    /// <summary>The robot's armour pieces ("…Mesh" parts) that are not on it.</summary>
    private static int MissingPlates(Entity robot) =>
        robot.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.Entity.Name.EndsWith("Mesh", StringComparison.Ordinal)
            && r.Entity.Name is not ("SwordMesh" or "GunMesh") && !r.Entity.ActiveInHierarchy);

    /// <summary>
    /// The result runs opposite to the name: 1 is upright and smaller values hang further. The dot
    /// product with identity is the cosine of half the rotation angle, so 0.99 is about 16 degrees.
    /// The absolute value is needed because a quaternion and its negative are the same rotation.
    /// </summary>
    private static float HeadDroop(Entity robot) =>
        MathF.Abs(System.Numerics.Quaternion.Dot(robot.Transform.FindDeep("Head")!.LocalRotation, System.Numerics.Quaternion.Identity));

    [Fact]
    public void The_robot_stands_damaged_in_plain_view_and_the_repair_puts_it_right_step_by_step()
    {
        using var run = GamePlayRun.Open(7);
        Assert.Null(run.Engine.Find("Lab Robot Cover"));
        var robot = ShownRobot(run);
        run.Place(run.Engine.FindComponent<RoboticLabDoorDetector>()!.Transform.Position - new System.Numerics.Vector3(0f, 1.45f, 0f));
        run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay + 0.3f);

        int missing = MissingPlates(robot);
        Assert.True(missing >= 3, $"only {missing} plates missing");
        float droop = HeadDroop(robot);
        Assert.True(droop < 0.99f, "the head does not hang");
        var sparks = robot.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Single(p => p.Entity.Name == "Sparks");
        Assert.True(run.RunUntil(() => sparks.ParticleCount > 0, 3f), "no sparks from the damage");

        // Half way through the hold: some plates are back and the slump is part way up.
        run.HoldInput(GameInput.Hold, 3.3f);
        // Stops at 55 percent of the hold, while the input is still down.
        run.RunSeconds(MainCanvasController.HoldSeconds * 0.55f);
        int half = MissingPlates(robot);
        // Strictly between the ends: at least one plate is still off and at least one is back.
        Assert.InRange(half, 1, missing - 1);
        // The head must have risen measurably, yet not be fully upright.
        Assert.InRange(HeadDroop(robot), droop + 1e-4f, 0.99999f);

        // Brings the total to 105 percent of the hold plus half a second, past the end of the
        // repair.
        run.RunSeconds(MainCanvasController.HoldSeconds * 0.5f + 0.5f);
        Assert.Equal(0, MissingPlates(robot));
        // Inactive parts are not searched here, so this says that no "Frame" part is still
        // showing.
        Assert.DoesNotContain(robot.GetComponentsInChildren<MeshRenderer>(), r => r.Entity.Name.EndsWith("Frame", StringComparison.Ordinal));
        // Sparks already in the air need time to die out before the count can be 0.
        run.RunSeconds(1f);
        Assert.Equal(0, sparks.ParticleCount);
    }

    [Fact]
    public void A_repair_let_go_early_shows_the_damage_again()
    {
        using var run = GamePlayRun.Open(7);
        var robot = ShownRobot(run);
        run.Place(run.Engine.FindComponent<RoboticLabDoorDetector>()!.Transform.Position - new System.Numerics.Vector3(0f, 1.45f, 0f));
        run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay + 0.3f);
        int missing = MissingPlates(robot);
        Assert.True(missing > 0);
        run.HoldInput(GameInput.Hold, 2f);
        run.RunSeconds(2.5f);
        // The count must return to the full earlier number: plates restored during the 2 s hold
        // come off again.
        Assert.Equal(missing, MissingPlates(robot));
    }
}
