using System.Numerics;
using RoboShift.Game.Health;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// A run played as a window plays it: frames of 1/144, 1/60 and 1/30 s, a stretch held to 30 a second by
/// a cap, a quarter-second hitch now and then and a moment when the window loses the focus. Its replay,
/// watched from the main menu's list with the pointer in the same launch and with the command line's
/// replay in a new one, ends as it did: the same frame count, outcome, health and the player where they stood.
/// </summary>
public sealed class WindowedRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-windowed-").FullName;
    private readonly string replayFolder = Directory.CreateTempSubdirectory("roboshift-windowed-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(replayFolder, recursive: true);
    }

    /// <summary>Level 1 is won by sprinting up the avenue; level 3 is a brawl with three robots, left for the menu after a while.</summary>
    [Theory]
    [InlineData(1, ReplayOutcome.Won)]
    [InlineData(3, ReplayOutcome.Unfinished)]
    public void A_windowed_run_replays_as_it_was_played_from_the_menu_and_from_the_command_line(int level, ReplayOutcome ending)
    {
        using var run = GamePlayRun.Open(level, folder, frames: 0, keepBriefing: true);
        int frame = 0;
        (float Health, Vector3 At)? standing = null;
        bool leave = false;
        float full = 0f;
        while (ReplaySession.LastRecorded == null || standing == null)
        {
            Drive(run, frame, level);
            run.FrameTime = WindowFrameTime(frame);
            // The player looks at another window for a moment (the level pauses), then comes back and resumes.
            run.Engine.Screen.Focused = run.Engine.App.HasFocus = frame is < 150 or > 170;
            if (frame == 185)
            {
                run.PressKey(Key.Escape);
            }
            if (leave)
            {
                standing = Standing(run);
                full = run.Engine.FindComponent<HealthManager>()!.MaxHealth;
                run.Controller.MainMenu();
            }
            run.Step();
            frame++;
            if (ReplaySession.LastRecorded != null)
            {
                standing ??= Standing(run);
            }
            leave = ending == ReplayOutcome.Unfinished && frame == 1500;
            Assert.True(frame < 6000, "the run never ended");
        }
        var recorded = ReplaySession.LastRecorded!;
        Assert.Equal(ending, recorded.Outcome);
        Assert.True(level == 1 || standing!.Value.Health < full, $"the brawl should cost health, {standing} of {full} left");
        string asRecorded = $"Replay ended as recorded: {recorded.Outcome} after {recorded.Frames} frames";

        run.Engine.Scenes.Load("MainMenu");
        run.Step();
        Assert.True(run.ClickButton("Replays"));
        run.Step();
        var row = run.Engine.Find("Replay1")!.GetComponent<Image>()!.ScreenRect;
        var centre = new Vector2(row.X + row.Width / 2f, row.Y + row.Height / 2f);
        var watched = WatchTo(run, () => run.SetPointer(centre, held: frame++ % 2 == 0), f => WindowFrameTime(f + 7));
        Assert.True(run.Lines.Contains(asRecorded), "from the menu: " + Ending(run));
        Assert.Equal(standing, watched);

        using var fresh = GamePlayRun.Replay(recorded, replayFolder);
        watched = WatchTo(fresh, () => { }, _ => 1f / 60f);
        Assert.True(fresh.Lines.Contains(asRecorded), "from the command line: " + Ending(fresh));
        Assert.Equal(standing, watched);
    }

    /// <summary>The frame times of a window: uneven, capped at 30 a second for a stretch, with a hitch every 7 s or so.</summary>
    private static float WindowFrameTime(int frame) =>
        frame % 419 == 200 ? 0.25f
        : frame / 300 % 3 == 1 ? 1f / 30f
        : (frame % 3) switch { 0 => 1f / 144f, 1 => 1f / 30f, _ => 1f / 60f };

    /// <summary>Steps until the replay says how it ended; the player's health and place then.</summary>
    private static (float Health, Vector3 At)? WatchTo(GamePlayRun run, Action beforeFrame, Func<int, float> frameTime)
    {
        for (int f = 0; f < 8000 && !run.Lines.Contains("Replay ended"); f++)
        {
            beforeFrame();
            run.FrameTime = frameTime(f);
            run.Step();
        }
        return run.Lines.Contains("Replay ended") ? Standing(run) : null;
    }

    private static (float Health, Vector3 At) Standing(GamePlayRun run) =>
        (run.Engine.FindComponent<HealthManager>()!.playerHealth, run.Controller.PlayerMain!.Transform.Position);

    private static string Ending(GamePlayRun run) =>
        run.Lines.Entries.Where(e => e.Message.StartsWith("Replay ended", StringComparison.Ordinal)).Select(e => e.Message).LastOrDefault() ?? "no end";

    /// <summary>Past the briefing; then up the avenue at a sprint, or into the brawl swinging and shooting.</summary>
    private static void Drive(GamePlayRun run, int frame, int level)
    {
        switch (frame)
        {
            case 20:
            case 40:
                run.PressInput(InputNames.Submit);
                break;
            case 60:
                run.SetAxis(GameInput.Vertical, 1f, level == 1 ? 40f : 5f);
                run.HoldInput(GameInput.Sprint, level == 1 ? 40f : 5f);
                break;
        }
        if (level == 3 && frame > 360 && frame % 40 == 0)
        {
            run.SetAxis(GameInput.MouseX, frame % 80 == 0 ? 2f : -2f, 0.2f);
            run.HoldInput(GameInput.FireBullets, 0.6f);
        }
    }
}
