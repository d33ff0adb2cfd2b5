/*
 * Reloads the gameplay scene from each end dialogue and from the pause menu, and checks that time,
 * clock and robot work again. Each case brings level 5 to a standstill, clicks the button with the
 * given label, confirms the new briefing and then walks forward for two seconds.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class RestartTests
{
    public static TheoryData<string, string> Buttons => new()
    {
        { "won", "Play again" },
        { "won", "Next level" },
        { "lost", "Try again" },
        { "paused", "Restart level" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_reloaded_level_runs_its_clock_and_its_robot_walks(string ending, string button)
    {
        using var run = GamePlayRun.Open(5);
        // "won" parks in the bay, "lost" fails the level directly, and any other value, here
        // "paused", opens the pause menu.
        switch (ending)
        {
            case "won":
                run.Place(run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
                break;
            case "lost":
                GameManager.Instance.GameLoose(0);
                break;
            default:
                run.PressKey(Key.Escape);
                break;
        }
        // Past the end sequence's dialogue and its freeze.
        run.RunSeconds(8f);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        Assert.True(run.ClickLabel(button));
        run.RunFrames(5);
        // The reloaded level opens with its briefing over the frozen world, like the first time.
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        run.ConfirmBriefing();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        // Fetched only after the reload, so that it is the new level's controller.
        var controller = run.Controller;
        Assert.False(controller.IsLevelOver);

        var start = run.Player.Transform.Position;
        float clock = run.Engine.Time.Time;
        float left = controller.LevelTime;
        run.SetAxis("Vertical", 1f, 2f);
        run.RunSeconds(2f);
        Assert.True(Vector3.Distance(start, run.Player.Transform.Position) > 2f, $"robot stayed at {run.Player.Transform.Position}");
        Assert.True(run.Engine.Time.Time - clock > 1.9f);
        // "Next level" leads away from level 5, and the level it opens need not be timed.
        if (controller.isTimerEnabled)
        {
            Assert.True(controller.LevelTime < left, $"clock stayed at {controller.LevelTime}");
        }
    }
}
