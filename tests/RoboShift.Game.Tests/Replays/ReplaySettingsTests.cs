using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// A replay plays with the stored values its recording began with, whatever the watcher has stored, and
/// leaves the watcher's values as they were.
/// </summary>
public sealed class ReplaySettingsTests : IDisposable
{
    private const int Frames = 360;

    private readonly string recordFolder = Directory.CreateTempSubdirectory("roboshift-replay-").FullName;
    private readonly string watchFolder = Directory.CreateTempSubdirectory("roboshift-replay-").FullName;

    public void Dispose()
    {
        Directory.Delete(recordFolder, recursive: true);
        Directory.Delete(watchFolder, recursive: true);
    }

    /// <summary>The key, the recorder's value (null: not stored), the watcher's, and what the run does.</summary>
    public static TheoryData<string, int?, int, string> Cases => new()
    {
        // Five shots out of eight presses leave the gun empty; a hundred would fire all eight.
        { aimNshoot.BulletsKey, 5, 100, "shoot" },
        // The map off takes the route away, and "Follow Route" walks nowhere.
        { GameSettings.Minimap, null, 0, "follow" },
        // The player walks on while the window is in the background; a watcher's pause there would stop the walk.
        { GameSettings.PauseInBackground, 0, 1, "away" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_replay_plays_with_the_recorded_value_and_the_watcher_keeps_theirs(string key, int? recorded, int watcher, string drive)
    {
        Store(recordFolder, recorded is int r ? [new(key, r)] : []);
        Store(watchFolder, [new(key, watcher)]);
        ReplayRecord record;
        Trace played;
        using (var run = GamePlayRun.Open(1, recordFolder))
        {
            played = Play(run, drive);
            run.Engine.Scenes.Load("MainMenu");
            run.Step();
            record = ReplaySession.LastRecorded!;
        }

        using var watch = GamePlayRun.Replay(record, watchFolder);
        Assert.True(watch.RunUntil(() => watch.Lines.Contains("Replay ended"), 10f));
        var watched = Trace.Of(watch);
        Assert.True(watch.Lines.Contains("Replay ended as recorded: "));
        // The watcher's folder has no save: the replay makes none, and says so without an error.
        Assert.DoesNotContain(watch.Lines.Entries, e => e.Level == LogLevel.Error);
        watch.Engine.Scenes.Load("MainMenu");
        watch.Step();

        Assert.Equal(played.Shots, watched.Shots);
        Assert.Equal(played.Position, watched.Position);
        Assert.Equal(watcher, watch.Engine.Settings.Get(key, -1));
        Assert.Contains($"\"{key}\": {watcher}", File.ReadAllText(Path.Combine(watchFolder, SettingsStore.FileName)));
    }

    private static void Store(string folder, KeyValuePair<string, int>[] values)
    {
        var text = string.Join(",", values.Select(v => $"\"{v.Key}\": {v.Value}"));
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{" + text + "}");
    }

    /// <summary>Plays the level for a while and notes where the player ended and the shots fired.</summary>
    private static Trace Play(GamePlayRun run, string drive)
    {
        for (int f = 0; f < Frames; f++)
        {
            if (drive == "shoot" && f == 5)
            {
                run.HoldInput(GameInput.Zoom, 5f);
            }
            if (drive == "shoot" && f >= 40 && f % 20 == 0 && f < 40 + 8 * 20)
            {
                run.PressInput(GameInput.Fire);
            }
            if (drive == "follow" && f == 5)
            {
                run.HoldInput(GameInput.FollowRoute, 5f);
            }
            if (drive == "away" && f == 5)
            {
                run.SetAxis(GameInput.Vertical, 1f, 5f);
            }
            if (drive == "away")
            {
                run.Engine.Screen.Focused = f is < 60 or > 200;
            }
            run.Step();
        }
        return Trace.Of(run);
    }

    private sealed record Trace(Vector3 Position, int Shots)
    {
        public static Trace Of(GamePlayRun run)
        {
            var player = run.Controller.PlayerMain!;
            return new Trace(player.Transform.Position, player.GetComponent<aimNshoot>()!.ShotsFired);
        }
    }
}
