using System.Buffers.Binary;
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
/// whatever the frame rate, and marks another version's replay, an older format's and a damaged one, each
/// with its row disabled and the reason beside it.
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
        byte[] older = [.. best];
        BinaryPrimitives.WriteUInt16LittleEndian(older.AsSpan(4), 3);
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.RunFileName(3, 1)), older);
        byte[] oversize = [.. best[..6], 200, .. best[7..]];
        File.WriteAllBytes(Path.Combine(folder, ReplayStore.RunFileName(4, 1)), oversize);
        // Newest first among the runs: the other version's, the older format's, the damaged one, then the win's own.
        File.SetLastWriteTimeUtc(Path.Combine(folder, ReplayStore.RunFileName(1, 1)), DateTime.UtcNow.AddMinutes(-10));
        for (int level = 2; level <= 4; level++)
        {
            File.SetLastWriteTimeUtc(Path.Combine(folder, ReplayStore.RunFileName(level, 1)), DateTime.UtcNow.AddMinutes(-level));
        }

        var menu = new MenuRun(folder).Open("MainMenu");
        Assert.True(menu.ClickButton("Replays"));
        menu.Step();
        var list = menu.Engine.FindComponent<ReplayList>()!;

        Assert.Equal($"Level 1  best  0:{(int)seconds:D2}", Label(list, 0));
        Assert.True(list.Rows[0].Interactable);
        Assert.Equal(string.Empty, list.Rows[0].ReasonText!.Value);
        foreach (var (row, mark, reason) in new[]
        {
            (1, "Level 2  recorded by version 9.9.9", "Plays only in the version that recorded it"),
            (2, "Level 3  recorded by an older version", "Plays only in the version that recorded it"),
            (3, "Level 4  damaged", "It cannot be read"),
        })
        {
            Assert.Equal(mark, Label(list, row));
            Assert.False(list.Rows[row].Interactable, mark);
            Assert.Equal(reason, list.Rows[row].ReasonText!.Value);
            Assert.False(menu.ClickButton($"Replay{row + 1}"), mark);
        }
        Assert.Equal("MainMenu", menu.ActiveScene);

        Assert.True(menu.ClickButton("Replay1"));
        menu.RunUntilScene("GamePlay");
        Assert.True(menu.RunUntil(() => menu.Lines.Contains("Replay ended"), 40f));
        Assert.True(menu.Lines.Contains($"Replay ended as recorded: Won after {frames} frames"));
    }

    private static string Label(ReplayList list, int row) => list.Rows[row].Entity.GetComponentInChildren<Text>()!.Value;
}
