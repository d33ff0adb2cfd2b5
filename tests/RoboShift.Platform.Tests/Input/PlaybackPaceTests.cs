/*
 * Checks how many recorded frames PlaybackPace asks for on each call at its four speeds and while
 * paused, and that the speed stops at 0.5 and 4.
 */
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Platform.Tests.Input;

/// <summary>Replay speeds step whole recorded frames, so any speed shows the same run.</summary>
public class PlaybackPaceTests
{
    [Theory]
    [InlineData(0, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(2, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(3, new[] { 4, 4, 4, 4, 4, 4 })]
    public void Each_speed_steps_whole_frames(int faster, int[] steps)
    {
        var pace = new PlaybackPace();
        // Normal speed is one notch above the slowest, so this makes row 0 half speed; each Faster
        // then doubles it to 1, 2 and 4.
        pace.Slower();
        for (int i = 0; i < faster; i++)
        {
            pace.Faster();
        }

        // Half speed alternates 0 and 1, so the pace carries state from call to call.
        Assert.Equal(steps, Enumerable.Range(0, steps.Length).Select(_ => pace.FramesToStep()));
    }

    [Fact]
    public void Paused_steps_nothing_and_speed_stays_within_half_to_four()
    {
        var pace = new PlaybackPace();
        pace.TogglePause();
        Assert.Equal(0, pace.FramesToStep());
        pace.TogglePause();
        for (int i = 0; i < 9; i++)
        {
            pace.Faster();
        }
        Assert.Equal(4f, pace.Speed);
        for (int i = 0; i < 9; i++)
        {
            pace.Slower();
        }
        Assert.Equal(0.5f, pace.Speed);
    }
}
