using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using System.Numerics;
using RoboShift.Platform.UI;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// Level 1 won by sprinting up the avenue; "Watch replay" on the win dialogue plays the same win, and the
/// next try races its ghost. A replay's own end dialogue plays that replay again, in a launch that recorded nothing.
/// </summary>
public sealed class WatchReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-watch-").FullName;
    private readonly string watchFolder = Directory.CreateTempSubdirectory("roboshift-watch-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(watchFolder, recursive: true);
    }

    /// <summary>
    /// Level 5's clock runs out on a player who waits; watched in another launch, its "Level failed" answers:
    /// "Watch replay" plays the same run again (there is no run of this launch to play instead), and "Main menu" leaves.
    /// </summary>
    [Fact]
    public void The_end_dialogue_of_a_watched_replay_plays_it_again_and_leaves()
    {
        ReplayRecord lost;
        using (var run = GamePlayRun.Open(5, folder))
        {
            Assert.True(run.RunUntil(() => run.Controller.IsLevelOver, 120f));
            lost = ReplaySession.LastRecorded!;
        }
        Assert.Equal(ReplayOutcome.Lost, lost.Outcome);
        string asRecorded = $"Replay ended as recorded: Lost after {lost.Frames} frames";

        using var watch = GamePlayRun.Replay(lost, watchFolder);
        watch.Steps
            .Do("watch the loss to its dialogue", () =>
            {
                watch.Step();
                Assert.True(watch.RunUntil(() => watch.Controller.Game_Elements.LevelFailed!.ActiveInHierarchy, 120f));
                Assert.True(watch.Lines.Contains(asRecorded));
                watch.RunSeconds(3f);
            })
            .Do("click Watch replay", () =>
            {
                Click(watch, "LevelFailed", "Watch");
                Assert.True(watch.RunUntil(() => watch.Count(asRecorded) == 2, 120f), "the replay did not play again");
            })
            .Do("click Main menu on the second ending", () =>
            {
                Assert.True(watch.RunUntil(() => watch.Controller.Game_Elements.LevelFailed!.ActiveInHierarchy, 10f));
                watch.RunSeconds(3f);
                Click(watch, "LevelFailed", "Menu");
                Assert.True(watch.RunUntil(() => watch.ActiveScene == "MainMenu", 10f));
            });
    }

    /// <summary>A click as the mouse makes it, inside frames: down and up over the named button of the named dialogue.</summary>
    private static void Click(GamePlayRun run, string dialog, string button)
    {
        var control = run.Engine.FindComponents<Button>().Single(b =>
            b.Entity.Name == button && b.Entity.ActiveInHierarchy && b.Entity.GetComponentInParent<Dialog>()?.Entity.Name == dialog);
        var rect = control.Entity.GetComponent<Image>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        run.SetPointer(centre, held: true);
        run.Step();
        run.SetPointer(centre, held: false);
        run.RunFrames(2);
    }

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
