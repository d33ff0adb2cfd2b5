/*
 * Switches the HoldToToggle setting on and plays the robot release, the lab repair and the parking
 * with single presses in place of a held key. The lab cases run in levels 2 and 7 and read the
 * fills and flags of MainCanvasController, while the parking cases use the small scene of
 * ParkingFixture. The last test leaves the setting alone, to show that a press then keeps nothing.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Gameplay;

namespace RoboShift.Game.Tests.Missions;

/// <summary>The hold actions with the player's hold-to-toggle choice on: one press holds, a second lets go.</summary>
public sealed class HoldToToggleTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(7, false)]
    [InlineData(7, true)]
    public void One_press_runs_the_release_or_repair_to_the_end_and_a_second_press_empties_it(int level, bool pressAgain)
    {
        using var run = GamePlayRun.Open(level);
        GameSettings.Set(run.Engine, GameSettings.HoldToToggle, 1);
        var lab = run.Engine.FindComponent<MainCanvasController>()!;
        // The repair is on offer only after the door's sequence, so the player is put at the door
        // and its full length is waited out, with 0.3 s to spare.
        if (level == 7)
        {
            run.Place(run.Engine.FindComponent<RoboticLabDoorDetector>()!.Transform.Position - new Vector3(0f, 1.45f, 0f));
            run.RunSeconds(RoboticLabDoorDetector.DoorSeconds + RoboticLabDoorDetector.LabCameraDelay + 0.3f);
        }
        var fill = level == 2 ? lab.robotReleaseFG! : lab.repairRobotFGs!;

        run.PressInput(GameInput.Hold);
        run.RunSeconds(1.5f);
        // Part way on purpose: the range fails both a fill that never started and one already
        // finished.
        Assert.InRange(fill.FillAmount, 0.2f, 0.95f);
        if (pressAgain)
        {
            run.PressInput(GameInput.Hold);
        }
        run.RunSeconds(2f);

        bool done = level == 2 ? lab.isRobotReleased : lab.IsRepaired;
        Assert.Equal(!pressAgain, done);
        if (pressAgain)
        {
            Assert.Equal(0f, fill.FillAmount);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_press_in_the_bay_keeps_the_parking_going_out_of_it_until_a_second_press(bool pressAgain, int reported)
    {
        using var f = new ParkingFixture();
        GameSettings.Set(f.Host.Engine, GameSettings.HoldToToggle, 1);
        f.MoveTo(0f);
        f.Host.PressInput(GameInput.Hold);
        f.Host.RunSeconds(1f);
        // This exit would empty the progress without the setting. Here 1 s in the bay and 2.5 s
        // outside add up to a full three-second hold.
        f.MoveTo(-10f);
        Assert.True(f.Fill.FillAmount > 0.3f);
        if (pressAgain)
        {
            f.Host.PressInput(GameInput.Hold);
        }
        f.Host.RunSeconds(2.5f);

        Assert.Equal(reported, f.Reported);
        // Completed or cancelled, the fill must end full or empty and not stick in between.
        Assert.False(f.Fill.FillAmount is > 0f and < 1f);
    }

    [Fact]
    public void Without_the_choice_a_press_in_the_bay_does_not_keep_the_parking()
    {
        using var f = new ParkingFixture();
        f.MoveTo(0f);
        f.Host.PressInput(GameInput.Hold);
        f.Host.RunSeconds(1f);
        f.MoveTo(-10f);
        f.Host.RunSeconds(2.5f);

        Assert.Equal(0, f.Reported);
        Assert.Equal(0f, f.Fill.FillAmount);
    }
}
