/*
 * Plays levels with scripted input and compares where the player and the enemies are after each
 * frame, with no tolerance. Record plays a level through Drive, and Unload leaves it for the menu
 * to get the recording; Replay then steps a new run without calling Drive, so the input must come
 * from the record. Other tests watch the recording in the same launch, or compare a level opened
 * directly with one reached from the level before. The loops run the same number of frames, so the
 * entries of two Traces line up by index.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Replays;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Input;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// A level played with some input is recorded; the recording, played in a fresh launch, gives the same
/// run frame for frame: the player and every enemy in the same places and the same log lines.
/// </summary>
public sealed class DeterminismTests : IDisposable
{
    /// <summary>
    /// The last scripted input starts at frame 300, which leaves 120 frames to see its effect.
    /// </summary>
    private const int Frames = 420;

    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-replay-").FullName;
    /// <summary>
    /// A folder apart from the recorded run's, so a replay does not find files saved by that run.
    /// xUnit makes a new instance for each test case, so cases do not share folders either.
    /// </summary>
    private readonly string replayFolder = Directory.CreateTempSubdirectory("roboshift-replay-").FullName;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_run_replays_the_same_frame_for_frame(int level)
    {
        var (record, played) = Record(level);
        var replayed = Replay(record);

        Assert.Equal(played.Log, replayed.Log);
        // Checked before the loop, which would otherwise run past a shorter list or miss the extra
        // entries of a longer one.
        Assert.Equal(played.Positions.Count, replayed.Positions.Count);
        for (int i = 0; i < played.Positions.Count; i++)
        {
            // Dividing the flat index by the entries per frame gives the frame for the message:
            // with three enemies PerFrame is 4, so index 9 is in frame 2. This holds while the
            // number of enemies stays the same.
            Assert.True(played.Positions[i] == replayed.Positions[i], $"frame {i / played.PerFrame}: {played.Positions[i]} then {replayed.Positions[i]}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_run_recorded_at_an_uneven_frame_rate_replays_the_same_in_a_steady_host(int level)
    {
        // Frame times go round 1/45, 1/75 and 1/30 s. Replay sets no frame time, so the runs can
        // agree only if the record carries these.
        var (record, played) = Record(level, frame => frame % 3 == 0 ? 1f / 45f : frame % 3 == 1 ? 1f / 75f : 1f / 30f);
        var replayed = Replay(record);

        Assert.Equal(played.Log, replayed.Log);
        Assert.Equal(played.Positions, replayed.Positions);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_run_watched_in_the_same_launch_right_after_it_was_played_is_the_same(int level)
    {
        using var run = GamePlayRun.Open(level, folder, frames: 0, keepBriefing: true);
        var played = new Trace();
        Play(run, played);
        // Unload runs first, as the argument, and ends the played level; the record is then queued
        // before the load below, so that the level starts as its replay.
        ReplaySession.Queue(run.Engine, Unload(run));
        run.Engine.Scenes.Load("GamePlay");
        var watched = new Trace();
        for (int f = 0; f < Frames; f++)
        {
            run.Step();
            watched.Sample(run);
        }

        Assert.Equal(played.Positions, watched.Positions);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void A_level_reached_from_the_last_ones_frozen_end_plays_as_it_does_opened_on_its_own(int level)
    {
        var alone = new Trace();
        using (var run = GamePlayRun.Open(level, folder, frames: 0, keepBriefing: true))
        {
            Play(run, alone);
        }

        var reached = new Trace();
        // Starts one level lower, so a row must be at least 2.
        using (var run = GamePlayRun.Open(level - 1, folder, frames: 0, keepBriefing: true))
        {
            for (int f = 0; f < Frames; f++)
            {
                // The earlier level gets the same inputs, so it leaves moved bodies and used
                // random numbers behind that could leak into the next.
                Drive(run, f);
                run.Step();
            }
            // As a level's end leaves it: the world frozen under the win dialogue, then its "Next level".
            run.Engine.Time.TimeScale = 0f;
            run.RunFrames(30);
            // Called with the time scale still at zero. Play does not set it back, so starting the
            // level has to.
            run.Controller.NextLevel();
            Play(run, reached);
        }

        Assert.Equal(alone.Positions, reached.Positions);
    }

    private static void Play(GamePlayRun run, Trace trace)
    {
        for (int f = 0; f < Frames; f++)
        {
            // Input goes in before the step and the sample is taken after it; Record keeps the
            // same order, so frame f means the same in both.
            Drive(run, f);
            run.Step();
            trace.Sample(run);
        }
    }

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(replayFolder, recursive: true);
    }

    private (ReplayRecord Record, Trace Trace) Record(int level, Func<int, float>? frameTime = null)
    {
        using var run = GamePlayRun.Open(level, folder, frames: 0, keepBriefing: true);
        var trace = new Trace();
        for (int f = 0; f < Frames; f++)
        {
            Drive(run, f);
            // Set before the step it applies to; without a frameTime function the run keeps its
            // own.
            run.FrameTime = frameTime?.Invoke(f) ?? run.FrameTime;
            run.Step();
            trace.Sample(run);
        }
        // The log is taken before Unload, so lines written on the way to the menu stay out of the
        // comparison.
        trace.TakeLog(run);
        return (Unload(run), trace);
    }

    /// <summary>Leaves the level for the main menu, which saves its recording.</summary>
    private static ReplayRecord Unload(GamePlayRun run)
    {
        run.Engine.Scenes.Load("MainMenu");
        run.Step();
        // LastRecorded is static, so it is read at once, before another run can replace it.
        return ReplaySession.LastRecorded ?? throw new InvalidOperationException("Nothing was recorded.");
    }

    private Trace Replay(ReplayRecord record)
    {
        using var run = GamePlayRun.Replay(record, replayFolder);
        var trace = new Trace();
        for (int f = 0; f < Frames; f++)
        {
            run.Step();
            trace.Sample(run);
        }
        trace.TakeLog(run);
        return trace;
    }

    /// <summary>Confirms the briefing, runs, turns, sprints and attacks: enough to move bodies, animations and enemies.</summary>
    private static void Drive(GamePlayRun run, int frame)
    {
        // Frames without a case add no input, but a hold or axis set earlier goes on for its given
        // seconds.
        switch (frame)
        {
            case 2:
                run.PressKey(Key.Enter);
                run.PressInput(InputNames.Submit);
                break;
            case 5:
                // The first press shows the whole briefing, the second lets the level run.
                run.PressInput(InputNames.Submit);
                break;
            case 10:
                run.SetAxis("Vertical", 1f, 3f);
                run.HoldInput(GameInput.Sprint, 2f);
                break;
            case 90:
                run.SetAxis("Horizontal", 0.6f, 1f);
                break;
            case 200:
                run.HoldInput(GameInput.FireBullets, 1.5f);
                break;
            case 300:
                run.SetAxis("Mouse X", 3f, 0.5f);
                run.SetAxis("Vertical", -1f, 1f);
                break;
        }
    }

    private sealed class Trace
    {
        /// <summary>
        /// One flat list: for each frame the player first, then the enemies in the order of
        /// run.Enemies.
        /// </summary>
        public readonly List<Vector3> Positions = new();
        public List<string> Log = new();
        public int PerFrame = 1;

        public void Sample(GamePlayRun run)
        {
            var enemies = run.Enemies;
            PerFrame = 1 + enemies.Count;
            // NaN keeps the player's slot filled when there is no player, so later entries stay in
            // line. NaN is not equal to itself under ==, so the frame-by-frame loop fails on such
            // a frame.
            Positions.Add(run.Controller.PlayerMain?.Transform.Position ?? new Vector3(float.NaN));
            foreach (var e in enemies)
            {
                Positions.Add(e.Transform.Position);
            }
        }

        public void TakeLog(GamePlayRun run)
        {
            foreach (var entry in run.Lines.Entries)
            {
                // Where the save went and the replay's own lines are not the run.
                if (!entry.Message.Contains("Replay", StringComparison.Ordinal) && !entry.Message.Contains(" --> ", StringComparison.Ordinal))
                {
                    Log.Add(entry.Message);
                }
            }
        }
    }
}
