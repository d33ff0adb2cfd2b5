using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>Level 1 won by sprinting up the avenue; "Watch replay" on the win dialogue plays the same win, and the next try races its ghost.</summary>
public sealed class WatchReplayTests
{
    [Fact]
    public void Watch_replay_on_the_win_dialogue_replays_the_same_win_and_the_next_try_shows_the_ghost()
    {
        using var run = GamePlayRun.Open(1);
        ReplayRecord won = null!;
        int runsBefore = 0;

        run.Steps
            .Do("sprint up the avenue to the win", () =>
            {
                run.SetAxis(GameInput.Vertical, 1f, 25f);
                run.HoldInput(GameInput.Sprint, 25f);
                Assert.True(run.RunUntil(() => run.Controller.Game_Elements.LevelComplete!.ActiveSelf, 40f));
                won = ReplaySession.LastRecorded!;
                Assert.Equal(ReplayOutcome.Won, won.Outcome);
                run.ReleaseInput(GameInput.Vertical);
                run.ReleaseInput(GameInput.Sprint);
                runsBefore = ReplayStore.RunNumbers(run.Engine.DataFolder, 1).Count;
            })
            .Do("watch the replay to its end", () =>
            {
                Assert.True(run.ClickButton("Watch"));
                Assert.True(run.RunUntil(() => run.Lines.Contains("Replay ended"), 40f));
            })
            .Do("the replay ended as recorded and stored no run", () =>
            {
                Assert.True(run.Lines.Contains($"Replay ended as recorded: Won after {won.Frames} frames"));
                Assert.False(ReplaySession.Diverged);
                Assert.Equal(runsBefore, ReplayStore.RunNumbers(run.Engine.DataFolder, 1).Count);
            })
            .Do("retry from the win dialogue", () =>
            {
                Assert.True(run.RunUntil(() => run.Controller.Game_Elements.LevelComplete!.ActiveSelf, 10f));
                Assert.True(run.ClickButton("Retry"));
                run.RunFrames(3);
            })
            .Do("the next try races the ghost of the win", () =>
            {
                var ghost = run.Engine.FindComponent<ReplayGhost>()!;
                Assert.Equal(won.Path.Length, ghost.Path.Count);
                Assert.True(ghost.Figure!.ActiveSelf);
                Assert.False(run.Engine.DataFolder.WritesHeld);
            });
    }
}
