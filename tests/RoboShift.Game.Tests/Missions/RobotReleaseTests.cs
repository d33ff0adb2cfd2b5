/*
 * Plays level 2's hold-to-release through a GamePlayRun, which supplies the input, the passing
 * time and the count of log lines. Each test gets the MainCanvasController from Lab, then holds
 * the Hold input or calls RobotRelease itself. The timing follows the release: the fill grows
 * during the hold, isRobotReleased is set once it is full, and the robot and its controls become
 * active only some seconds after that.
 */
using RoboShift.Game.Input;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Vehicle;

namespace RoboShift.Game.Tests.Missions;

/// <summary>Level 2's release in the shipped scene: the hold, letting go, and what a second press may not do.</summary>
public sealed class RobotReleaseTests
{
    private const string Released = "Robot is Relased";

    [Fact]
    public void A_full_hold_releases_the_robot_and_its_controls_after_the_cage_drops()
    {
        using var run = GamePlayRun.Open(2);
        var lab = Lab(run);
        Assert.False(run.Robot.ActiveInHierarchy);
        Assert.False(lab.RobotControll!.ActiveInHierarchy);
        Assert.True(lab.robotLabControll!.ActiveInHierarchy);

        // At 3.3 s the flag is set but the robot is still hidden; it must be active by 6.4 s,
        // after the further 3.1 s below.
        run.HoldInput(GameInput.Hold, 3.2f);
        run.RunSeconds(3.3f);
        Assert.True(lab.isRobotReleased);
        Assert.False(run.Robot.ActiveInHierarchy);
        run.RunSeconds(3.1f);

        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.True(lab.RobotControll.ActiveInHierarchy);
        Assert.False(lab.RobotReleasedBtn!.Entity.ActiveInHierarchy);
        // One release logs this line twice, so 2 means a single release and a repeat would raise
        // the count.
        Assert.Equal(2, run.Count(Released));
    }

    [Theory]
    [InlineData("key up")]
    [InlineData("focus lost")]
    public void Letting_go_early_loses_all_progress(string how)
    {
        using var run = GamePlayRun.Open(2);
        var lab = Lab(run);
        run.Script.HoldDown(GameInput.Hold);
        run.RunSeconds(2f);
        // Proves there was progress to lose; without it the zero below could pass on a fill that
        // never began.
        Assert.True(lab.robotReleaseFG!.FillAmount > 0.3f);
        if (how == "key up")
        {
            run.ReleaseInput(GameInput.Hold);
        }
        else
        {
            // The key stays down in the script here, so the loss of focus alone must end the hold.
            run.Engine.App.HasFocus = false;
        }
        run.RunSeconds(2f);

        Assert.Equal(0f, lab.robotReleaseFG.FillAmount);
        Assert.False(lab.isRobotReleased);
        Assert.Equal(0, run.Count(Released));
    }

    [Fact]
    public void A_second_press_during_the_fill_does_not_start_it_again_and_presses_after_the_release_change_nothing()
    {
        using var run = GamePlayRun.Open(2);
        var lab = Lab(run);
        lab.RobotRelease();
        run.RunSeconds(1.5f);
        // Comes 1.5 s into the fill. Had it started the fill again, only 1.6 s would have run by
        // the next check and the robot would not be released yet.
        lab.RobotRelease();
        run.RunSeconds(1.6f);
        Assert.True(lab.isRobotReleased);

        lab.RobotRelease();
        lab.LockRobotAgain();
        RobotStealContoller.instance!.RobotStealAnimation();
        run.HoldInput(GameInput.Hold, 3.5f);
        // Longer than a full hold and the cage drop together, about 6.4 s, so a second release
        // would have time to show up in the log count.
        run.RunSeconds(7f);

        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.Equal(2, run.Count(Released));
    }

    [Fact]
    public void Other_levels_show_no_release_and_keep_the_robot_controls()
    {
        using var run = GamePlayRun.Open(1);
        var lab = Lab(run);
        Assert.False(lab.robotLabControll!.ActiveInHierarchy);
        Assert.True(lab.RobotControll!.ActiveInHierarchy);
        Assert.Null(run.Engine.Find("RobotReleaseCamera"));
    }

    private static MainCanvasController Lab(GamePlayRun run) =>
        run.Engine.FindComponent<MainCanvasController>() ?? throw new InvalidOperationException("No lab controller.");
}
