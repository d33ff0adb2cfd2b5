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

        Assert.Equal(Enumerable.Range(3, 10), ReplayStore.RunNumbers(engine.DataFolder, 3));
        Assert.Equal([1], ReplayStore.RunNumbers(engine.DataFolder, 4));
        Assert.False(File.Exists(Path.Combine(folder, ReplayStore.BestFileName(3))));
    }

    [Theory]
    [InlineData(new[] { 900, 700, 800 }, 700)]
    [InlineData(new[] { 500, 600 }, 500)]
    public void The_best_is_the_fastest_win(int[] wins, int best)
    {
        foreach (int frames in wins)
        {
            ReplayStore.Save(engine, Run(level: 2, frames, ReplayOutcome.Won));
            ReplayStore.Save(engine, Run(level: 2, frames: 10, ReplayOutcome.Lost));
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

        Assert.Equal((run.Level, run.Robot, run.Seed, run.Outcome, run.Frames), (back.Level, back.Robot, back.Seed, back.Outcome, back.Frames));
        Assert.Equal(run.Input.Frames, back.Input.Frames);
        Assert.Equal(run.Input.Buttons, back.Input.Buttons);
        Assert.Equal(run.Path, back.Path);
        Assert.Equal(run.Settings, back.Settings);
        Assert.Equal(run.Headings, back.Headings);
        Assert.Null(ReplayStore.Load("0.0.1-other", Path.Combine(folder, ReplayStore.RunFileName(5, 1)), out string? refused));
        Assert.Contains("recorded by version", refused, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_is_written_while_writes_are_held()
    {
        engine.DataFolder.WritesHeld = true;

        ReplayStore.Save(engine, Run(level: 1, frames: 5, ReplayOutcome.Won));

        Assert.Empty(Directory.GetFiles(folder, "*" + ReplayStore.Extension));
    }

    private ReplayRecord Run(int level, int frames, ReplayOutcome outcome)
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
            Version = engine.App.Version, Level = level, Robot = 1, Seed = 0xABCDEFUL, Outcome = outcome, Frames = frames,
            Settings = [new("Bullets", 5), new("Minimap", 0)],
            Input = recorder.ToTape(engine.Input), Path = [new Vector3(1f, 2f, 3f), new Vector3(-4f, 0.5f, 9f)], Headings = [0.5f, -2f],
        };
    }
}
