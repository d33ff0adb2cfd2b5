/*
 * Plays level 7's lab from the door to the finished repair by placing the robot on the door
 * trigger and letting the sequence run. Waits are built mostly from the detector's own durations,
 * so they follow if those change. Since repeats are the main risk, the tests count log messages to
 * prove that a step ran once, and read the lab controller and level state for the outcome.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Vehicle;
using RoboShift.Game.Vehicle;

namespace RoboShift.Game.Tests.Missions;

/// <summary>Level 7 in the shipped scene: the lab door's sequence and the repair.</summary>
public sealed class LabRepairTests
{
    /// <summary>
    /// These must match the game's log lines exactly, or the counts drop to 0.
    /// </summary>
    private const string Reached = "Lab door reached";
    private const string Ready = "Lab view: the repair is ready";

    [Fact]
    public void A_repair_held_twice_completes_once()
    {
        using var run = GamePlayRun.Open(7);
        var lab = Lab(run);
        run.Place(DoorTrigger(run));
        // The door and the camera delay run one after the other; the extra 0.3 s leaves room for
        // the final frames.
        run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay + 0.3f);
        Assert.Equal(1, run.Count(Ready));
        Assert.True(lab.RepairRobotBtn!.Entity.ActiveInHierarchy);

        run.HoldInput(GameInput.Hold, 3.2f);
        // Runs 0.2 s beyond the 3.2 s hold, so the key is released again before the second
        // attempt.
        run.RunSeconds(3.4f);
        Assert.True(lab.IsRepaired);
        // Held again while the button is still up, and pressed on screen: neither starts a second repair.
        run.HoldInput(GameInput.Hold, 3.5f);
        lab.OnRepairBtnClick();
        // Gives a second repair time to finish and report, if one had wrongly started.
        run.RunSeconds(6f);

        Assert.Equal(1, run.Count("ABC   "));
        Assert.Equal(1, run.Count("ABCDEFGH   "));
        Assert.True(run.Controller.IsLevelOver);
        Assert.NotEqual(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        // A repeated repair would ask for another level check after the end, which logs this line;
        // none may appear.
        Assert.Equal(0, run.Count("Level check after the level ended, ignored !"));
    }

    [Fact]
    public void Letting_go_of_the_repair_early_empties_it_and_nothing_is_reported()
    {
        using var run = GamePlayRun.Open(7);
        var lab = Lab(run);
        run.Place(DoorTrigger(run));
        run.RunSeconds(3.3f);
        // Two seconds is short of a full hold. The remaining half second of the run lets the bar
        // empty after the release.
        run.HoldInput(GameInput.Hold, 2f);
        run.RunSeconds(2.5f);

        Assert.Equal(0f, lab.repairRobotFGs!.FillAmount);
        Assert.False(lab.IsRepaired);
        Assert.False(run.Controller.IsLevelOver);
    }

    [Fact]
    public void A_car_at_the_door_becomes_the_robot_and_entries_while_the_door_runs_change_nothing()
    {
        using var run = GamePlayRun.Open(7);
        var forms = run.Forms;
        run.PressInput(GameInput.Transform);
        run.RunSeconds(Transformation.Duration + 0.5f);
        Assert.True(forms.IsCar);
        var door = DoorTrigger(run);
        // Starts outside the trigger, so that placing the car on the door counts as a fresh entry.
        run.Place(door + new Vector3(0f, 0f, -8f));
        run.RunSeconds(0.5f);
        run.Place(door);
        run.RunSeconds(RoboticLabDoorDetector.TransformWait + 0.5f);
        Assert.True(forms.IsRobot);

        // The robot steps out and in again while the door opens: no second sequence, no change of form.
        run.Place(door + new Vector3(0f, 0f, -8f));
        run.RunFrames(3);
        run.Place(door);
        // Waits for the full sequence, so a second one started by the re-entry would have shown in
        // the counts below.
        run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay);

        Assert.True(forms.IsRobot);
        Assert.Equal(1, run.Count(Reached));
        Assert.Equal(1, run.Count(Ready));
        Assert.Equal(1, run.Count("ToRobot is Called "));
    }

    /// <summary>
    /// The detector's position lies 1.45 above the point where the player is placed, so the offset
    /// brings the player down to its base.
    /// </summary>
    private static Vector3 DoorTrigger(GamePlayRun run) =>
        run.Engine.FindComponent<RoboticLabDoorDetector>()!.Transform.Position - new Vector3(0f, 1.45f, 0f);

    private static MainCanvasController Lab(GamePlayRun run) =>
        run.Engine.FindComponent<MainCanvasController>() ?? throw new InvalidOperationException("No lab controller.");
}
