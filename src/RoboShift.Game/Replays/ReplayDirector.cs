using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Game.Replays;

/// <summary>
/// Beside the level controller: at the level's start it seeds the level's random numbers and either
/// plays the pending replay in place of the devices or starts recording them; it keeps the player's path
/// for a ghost and saves the run when the level is won or lost, or when the level is left.
/// </summary>
[RunOrder(RunOrders.Replay)]
public sealed class ReplayDirector : Component
{
    /// <summary>Input buffer of a recording: over four hours of play at a byte a quiet frame.</summary>
    public const int TapeBytes = 1024 * 1024 - 64 * 1024;

    /// <summary>Frames a command-line replay plays on after its tape, so the end's dialogue shows.</summary>
    public const int FramesAfterTape = 180;

    /// <summary>Path points kept: 30 minutes at ten a second.</summary>
    public const int PathPoints = 18000;

    private Vrel_GameController? controller;
    private InputRecorder? recorder;
    private InputPlayback? playback;
    private Vector3[] path = [];
    private float[] headings = [];
    private int pathCount;
    private ulong seed;
    private KeyValuePair<string, int>[] settings = [];
    private int frames;
    private double seconds;
    private bool done;

    /// <summary>The settings keys a recording carries (the registry's, handed over by the scene's builder).</summary>
    public IReadOnlyList<string> CarriedSettings = [];

    /// <summary>The replay being watched, or null while recording.</summary>
    public ReplayRecord? Watching { get; private set; }

    /// <summary>
    /// Before any part of the level is enabled (they read some settings then): a replay's stored values
    /// take the place of the watcher's, and a recording notes the player's.
    /// </summary>
    protected override void OnCreated()
    {
        if (ReplaySession.Pending is { } pending)
        {
            Engine.Settings.BeginOverride(CarriedSettings, pending.Settings);
        }
        else
        {
            settings = ReplaySettings.Capture(Engine.Settings, CarriedSettings);
        }
    }

    protected override void OnStart()
    {
        controller = GetComponent<Vrel_GameController>();
        var pending = ReplaySession.Pending;
        ReplaySession.Pending = null;
        if (pending != null)
        {
            Watching = pending;
            Engine.DataFolder.WritesHeld = true;
            Engine.Random.Reseed(pending.Seed);
            playback = new InputPlayback(pending.Input);
            Engine.Input.StartPlayback(playback);
            Log.Debug($"Replay of level {pending.Level}, robot {pending.Robot}: {pending.Frames} frames");
            return;
        }
        seed = LevelSeeds.Next(Engine.Random, GameManager.Instance.CurrentLevel);
        Engine.Random.Reseed(seed);
        recorder = new InputRecorder(TapeBytes);
        path = new Vector3[PathPoints];
        headings = new float[PathPoints];
        Engine.Input.StartRecording(recorder);
    }

    /// <summary>
    /// Plays this level's run from its start: the replay being watched, again, or else the run recorded last
    /// (this one, once it is over); nothing without one. A launch that only watched has recorded nothing, and
    /// a run recorded earlier may be of another level, so a watched replay's end dialogue plays that replay.
    /// </summary>
    public void WatchLastRun()
    {
        var last = Watching ?? ReplaySession.LastRecorded;
        if (last == null)
        {
            Log.Warning("There is no recorded run to watch.");
            return;
        }
        var session = GameManager.Instance;
        session.CurrentLevel = last.Level;
        session.CurrentPlayer = last.Robot;
        ReplaySession.Queue(Engine, last);
        controller?.Game_Elements.LoadingScreen?.SetActive(true);
        Engine.Scenes.ReloadActive();
    }

    /// <summary>Leaves the replay being watched for the main menu.</summary>
    public void LeaveReplay()
    {
        if (Watching != null)
        {
            Engine.Input.StopPlayback();
            controller?.MainMenu();
        }
    }

    protected override void OnAfterFrame()
    {
        if (Watching != null)
        {
            WatchFrame(Watching);
            return;
        }
        if (done)
        {
            return;
        }
        // Taken by game time, not frames: a run played at another frame rate leaves the same path in time.
        if (pathCount < path.Length && seconds + 1e-6 >= pathCount * ReplayRecord.PathSeconds && controller?.PlayerMain is { } player)
        {
            var forward = player.Transform.Forward;
            headings[pathCount] = MathF.Atan2(forward.X, forward.Z);
            path[pathCount++] = player.Transform.Position;
        }
        frames++;
        seconds += Time.ScaledDelta;
        if (controller == null || !controller.IsLevelOver)
        {
            return;
        }
        done = true;
        Save(Outcome());
    }

    private ReplayOutcome Outcome() =>
        controller is not { IsLevelOver: true } ? ReplayOutcome.Unfinished
        : GameManager.Instance.GameStatus == GameManager.LooseStatus ? ReplayOutcome.Lost
        : ReplayOutcome.Won;

    private void WatchFrame(ReplayRecord replay)
    {
        frames++;
        if (!done && (frames >= replay.Frames || Outcome() != ReplayOutcome.Unfinished))
        {
            done = true;
            // The devices are the player's again, for the end's dialogue.
            Engine.Input.StopPlayback();
            var outcome = Outcome();
            if (outcome == replay.Outcome && frames == replay.Frames)
            {
                Log.Debug($"Replay ended as recorded: {outcome} after {frames} frames");
            }
            else
            {
                ReplaySession.Diverged = true;
                Log.Error($"Replay ended otherwise than recorded: {outcome} after {frames} frames, recorded {replay.Outcome} after {replay.Frames}");
            }
        }
        if (ReplaySession.QuitWhenDone && frames - replay.Frames >= FramesAfterTape)
        {
            Engine.App.Quit();
        }
    }

    protected override void OnDestroyed()
    {
        if (recorder != null && !done)
        {
            Save(ReplayOutcome.Unfinished);
        }
        if (playback != null)
        {
            if (Engine.Input.Playback == playback)
            {
                Engine.Input.StopPlayback();
            }
            Engine.DataFolder.WritesHeld = false;
            Engine.Settings.EndOverride();
        }
        if (recorder != null && Engine.Input.Recorder == recorder)
        {
            Engine.Input.StopRecording();
        }
    }

    private void Save(ReplayOutcome outcome)
    {
        Engine.Input.StopRecording();
        if (recorder!.IsFull)
        {
            // A tape cut short would play the start and then stand still: no replay rather than a wrong one.
            Log.Warning($"Replay of level {controller?.currentLevel} not saved: the run was too long to record.");
            return;
        }
        var session = GameManager.Instance;
        var record = new ReplayRecord
        {
            Version = Engine.App.Version,
            Level = controller?.currentLevel ?? session.CurrentLevel,
            Robot = controller?.currentPlayer ?? session.CurrentPlayer,
            Seed = seed,
            Outcome = outcome,
            Frames = frames,
            Seconds = seconds,
            Settings = settings,
            Input = recorder.ToTape(Engine.Input),
            Path = path.AsSpan(0, pathCount).ToArray(),
            Headings = headings.AsSpan(0, pathCount).ToArray(),
        };
        ReplaySession.LastRecorded = record;
        ReplayStore.Save(Engine, record);
    }
}
