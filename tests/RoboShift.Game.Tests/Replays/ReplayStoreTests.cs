/*
 * Exercises ReplayStore through a real Engine whose data folder is a fresh temporary directory, so
 * a test finds just the replays it saved itself. The Run helper records a genuine input tape by
 * stepping that engine, then wraps it in a ReplayRecord with fixed path, headings and settings.
 * The tests save such records and check what is left on disk: run numbers, the best file, loaded
 * fields and the reason given when a load is refused. xUnit builds a new instance for each test,
 * and the constructor must point the engine at the folder before anything is saved.
 */
using System.Numerics;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input.Tapes;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>The data folder keeps the last ten runs of each level and its fastest win, and reads back only this version's replays.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-replays-").FullName;
    private readonly Engine engine = new();

    public ReplayStoreTests()
    {
        engine.UseDataFolder(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_the_last_ten_runs_of_a_level_are_kept_and_other_levels_are_untouched()
    {
        ReplayStore.Save(engine, Run(level: 4, frames: 100, ReplayOutcome.Lost));
        for (int i = 0; i < 12; i++)
        {
            ReplayStore.Save(engine, Run(level: 3, frames: 100 + i, ReplayOutcome.Unfinished));
        }

        // Twelve saves take the numbers 1 to 12 and the two oldest go, leaving 3 to 12 (Range
        // takes a start and a count). Numbers are not shifted down after a removal.
        Assert.Equal(Enumerable.Range(3, 10), ReplayStore.RunNumbers(engine.DataFolder, 3));
        Assert.Equal([1], ReplayStore.RunNumbers(engine.DataFolder, 4));
        // Twelve unfinished runs must not produce a best file, which is for wins.
        Assert.False(File.Exists(Path.Combine(folder, ReplayStore.BestFileName(3))));
    }

    /// <summary>Wins as frames at a frame rate: the best is the one of fewest seconds, however many frames it took.</summary>
    [Theory]
    [InlineData(new[] { 900, 700, 800 }, new[] { 60, 60, 60 }, 700)]
    [InlineData(new[] { 500, 600 }, new[] { 60, 60 }, 500)]
    [InlineData(new[] { 600, 900, 300 }, new[] { 60, 144, 20 }, 900)]
    public void The_best_is_the_fastest_win_in_seconds(int[] wins, int[] frameRates, int best)
    {
        for (int i = 0; i < wins.Length; i++)
        {
            // Seconds are frames over rate: in the third case 600/60 = 10, 900/144 = 6.25 and
            // 300/20 = 15, so the win with the most frames is the best.
            ReplayStore.Save(engine, Run(level: 2, wins[i], ReplayOutcome.Won, seconds: wins[i] / (double)frameRates[i]));
            // A loss of 0.1 s is shorter than every win here, so it would take the best file if
            // the outcome were ignored.
            ReplayStore.Save(engine, Run(level: 2, frames: 10, ReplayOutcome.Lost, seconds: 0.1));
        }

        var kept = ReplayStore.Load(engine.App.Version, Path.Combine(folder, ReplayStore.BestFileName(2)), out string? problem);

        Assert.Null(problem);
        Assert.Equal(best, kept!.Frames);
        Assert.Equal(ReplayOutcome.Won, kept.Outcome);
    }

    [Fact]
    public void A_saved_run_reads_back_field_for_field()
    {
        var run = Run(level: 5, frames: 321, ReplayOutcome.Won);
        ReplayStore.Save(engine, run);

        var back = ReplayStore.Load(engine.App.Version, Path.Combine(folder, ReplayStore.RunFileName(5, 1)), out _)!;

        Assert.Equal((run.Level, run.Robot, run.Seed, run.Outcome, run.Frames, run.Seconds), (back.Level, back.Robot, back.Seed, back.Outcome, back.Frames, back.Seconds));
        // The sequences are compared outside the tuple because Assert.Equal goes through them
        // element by element, while a tuple would compare arrays by reference.
        Assert.Equal(run.Input.Frames, back.Input.Frames);
        Assert.Equal(run.Input.Buttons, back.Input.Buttons);
        Assert.Equal(run.Path, back.Path);
        Assert.Equal(run.Settings, back.Settings);
        Assert.Equal(run.Headings, back.Headings);
        // The same file that just loaded is refused once the caller names another version, so the
        // check happens on loading.
        Assert.Null(ReplayStore.Load("0.0.1-other", Path.Combine(folder, ReplayStore.RunFileName(5, 1)), out string? refused));
        Assert.Contains("recorded by version", refused, StringComparison.Ordinal);
    }

    /// <summary>A replay of the format before the version was bounded and checked is refused whole, as an older version's.</summary>
    [Fact]
    public void A_replay_of_an_earlier_format_is_refused()
    {
        ReplayStore.Save(engine, Run(level: 5, frames: 30, ReplayOutcome.Won));
        string path = Path.Combine(folder, ReplayStore.RunFileName(5, 1));
        byte[] bytes = File.ReadAllBytes(path);
        // Overwrites just the two bytes at offset 4, where the format number sits. The game
        // version in the file still matches, so the refusal can come from the format alone.
        BitConverter.GetBytes((ushort)(ReplayCodec.Format - 1)).CopyTo(bytes, 4);
        File.WriteAllBytes(path, bytes);

        Assert.Null(ReplayStore.Load(engine.App.Version, path, out string? refused));
        Assert.Contains("is refused: it was recorded by an older version of the game", refused, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_is_written_while_writes_are_held()
    {
        // Must be set before the save. A win is used because it would otherwise store a best file
        // as well as a run.
        engine.DataFolder.WritesHeld = true;

        ReplayStore.Save(engine, Run(level: 1, frames: 5, ReplayOutcome.Won));

        Assert.Empty(Directory.GetFiles(folder, "*" + ReplayStore.Extension));
    }

    /// <summary>
    /// Steps the engine once per frame while recording, so the tape's length agrees with the
    /// record's frame count. The steps last 1/60 s whatever is passed as seconds, which lets a test
    /// claim another frame rate; left null, 321 frames give 5.35 s.
    /// </summary>
    private ReplayRecord Run(int level, int frames, ReplayOutcome outcome, double? seconds = null)
    {
        var recorder = new InputRecorder(4096);
        engine.Input.StartRecording(recorder);
        for (int i = 0; i < frames; i++)
        {
            engine.Step(1f / 60f);
        }
        engine.Input.StopRecording();
        return new ReplayRecord
        {
            Version = engine.App.Version, Level = level, Robot = 1, Seed = 0xABCDEFUL, Outcome = outcome, Frames = frames, Seconds = seconds ?? frames / 60.0,
            Settings = [new("Bullets", 5), new("Minimap", 0)],
            Input = recorder.ToTape(engine.Input), Path = [new Vector3(1f, 2f, 3f), new Vector3(-4f, 0.5f, 9f)], Headings = [0.5f, -2f],
        };
    }
}
