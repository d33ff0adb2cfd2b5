/*
 * Drives level 5's car up to speed once per case and then either brakes hard or lets it coast, so
 * the two cases differ only in the braking. Marks are judged by two counts, the pieces laid and
 * those still visible.
 */
using RoboShift.Game.Input;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>Level 5's car on its long avenue: a hard stop marks the road and the marks fade; plain driving leaves none.</summary>
public sealed class TyreMarksTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hard_stop_leaves_tyre_marks_that_fade_and_plain_driving_leaves_none(bool stop)
    {
        using var run = GamePlayRun.Open(5);
        var car = run.Car.GetComponent<CarController>()!;
        var marks = run.Engine.FindComponent<TyreMarks>()!;
        Assert.Contains(car, marks.Cars);
        run.SetAxis(GameInput.Vertical, 1f, 20f);
        Assert.True(run.RunUntil(() => car.ForwardSpeed >= 14f, 10f));
        Assert.Equal(0, marks.Laid);
        // The throttle was asked for 20 s and has to be cut here, or it would go on through the
        // stop.
        run.ReleaseInput(GameInput.Vertical);
        if (stop)
        {
            run.SetAxis(GameInput.Vertical, -1f, 3f);
        }
        run.RunSeconds(3f);
        if (!stop)
        {
            Assert.Equal(0, marks.Laid);
            return;
        }
        Assert.True(marks.Laid >= 8, $"{marks.Laid} pieces of mark");
        // No piece may have faded yet, so the zero after a further Lifetime shows the fading
        // itself.
        Assert.Equal(marks.Laid, marks.Visible);
        run.ReleaseInput(GameInput.Vertical);
        run.RunSeconds(marks.Lifetime);
        Assert.Equal(0, marks.Visible);
    }
}
