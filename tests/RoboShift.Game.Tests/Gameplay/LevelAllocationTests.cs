using RoboShift.Game.Player;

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

    /// <summary>
    /// In a level that fights, the robot's hit boxes join the physics world with a fight's first swing and leave it
    /// when the fight goes quiet: swings two and a half seconds apart bring them back each time, and past the first
    /// swings (every first use made) that allocates nothing.
    /// </summary>
    [Theory]
    [InlineData(13)]
    public void Swings_that_bring_the_hit_boxes_back_each_time_allocate_nothing(int level)
    {
        using var run = GamePlayRun.Open(level);
        run.OnFoot();
        var robot = run.Engine.FindComponent<PlayerController>()!;
        for (int i = 0; i < 5; i++)
        {
            run.PressInput(CombatInputs.Attack);
            run.RunSeconds(3f);
        }
        int rejoins = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
        {
            run.PressInput(CombatInputs.Attack);
            run.RunFrames(30);
            rejoins += robot.HitBox[0].InWorld ? 1 : 0;
            run.RunSeconds(2.5f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(8, rejoins);
        Assert.False(robot.HitBox[0].InWorld);
        Assert.Equal(0, bytes);
    }
}
