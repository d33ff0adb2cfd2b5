using System.Text;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.UI;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// The main menu's replays list plays a saved win from a later launch, gives its length in seconds of play
/// whatever the frame rate, and says why another version's replay cannot play.
/// </summary>
public sealed class ReplayListTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-replay-list-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_win_saved_by_one_launch_plays_from_the_menu_of_the_next_and_another_version_is_explained()
    {
        int frames;
        double seconds;
        using (var run = GamePlayRun.Open(1, folder))
        {
            // Held to 30 frames a second by a cap: each frame is two of a 60 Hz count.
            run.FrameTime = 1f / 30f;
            run.SetAxis(GameInput.Vertical, 1f, 25f);
            run.HoldInput(GameInput.Sprint, 25f);
            Assert.True(run.RunUntil(() => run.Controller.IsLevelOver, 40f));
            run.RunFrames(2);
            frames = ReplaySession.LastRecorded!.Frames;
            seconds = ReplaySession.LastRecorded.Seconds;
        }
        Assert.InRange(seconds, frames / 30.0 - 0.5, frames / 30.0);
        byte[] best = File.ReadAllBytes(Path.Combine(folder, ReplayStore.BestFileName(1)));
        byte[] other = [.. best[..6], 5, .. Encoding.UTF8.GetBytes("9.9.9"), .. best[(7 + best[6])..]];
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.RunFileName(2, 1)), other);

        var menu = new MenuRun(folder).Open("MainMenu");
        Assert.True(menu.ClickButton("Replays"));
        menu.Step();
        var list = menu.Engine.FindComponent<ReplayList>()!;

        Assert.Equal($"Level 1  best  0:{(int)seconds:D2}", Label(list, 0));
        Assert.Contains("(another version)", Label(list, 1), StringComparison.Ordinal);
        Assert.True(menu.ClickButton("Replay2"));
        Assert.Contains("recorded by version 9.9.9", list.Message!.Value, StringComparison.Ordinal);

        Assert.True(menu.ClickButton("Replay1"));
        menu.RunUntilScene("GamePlay");
        Assert.True(menu.RunUntil(() => menu.Lines.Contains("Replay ended"), 40f));
        Assert.True(menu.Lines.Contains($"Replay ended as recorded: Won after {frames} frames"));
    }

    private static string Label(ReplayList list, int row) => list.Rows[row].Entity.GetComponentInChildren<Text>()!.Value;
}
