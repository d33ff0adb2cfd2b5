namespace RoboShift.Game.Tests.Gameplay;

/// <summary>Steady play allocates nothing a frame once a level's first seconds are past.</summary>
public sealed class LevelAllocationTests
{
    /// <summary>
    /// Level 9 is timed and has traffic: past its first seconds (every car out, every first use made), standing
    /// at the start while the countdown's text changes every second and the cars drive round allocates nothing.
    /// </summary>
    [Fact]
    public void A_timed_level_stood_in_allocates_nothing_while_its_clock_counts_down()
    {
        using var run = GamePlayRun.Open(9);
        run.RunSeconds(15f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.RunSeconds(20f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(run.Controller.isTimerEnabled);
        Assert.False(run.Controller.IsLevelOver);
        Assert.Equal(0, bytes);
    }
}
