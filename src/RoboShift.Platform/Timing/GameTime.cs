namespace RoboShift.Platform.Timing;

/// <summary>
/// Frame time, time scale and the fixed physics step. A time scale of 0 stops physics and scaled waits;
/// real-time waits and the UI go on.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private double accumulator;
    private double levelLoadTime;

    /// <summary>Seconds of the current frame on scaled time; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : ScaledDelta;

    public float ScaledDelta { get; private set; }

    /// <summary>The scaled frame time averaged over recent frames, for smoothing that must not jitter.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Longest frame the scaled clock accepts, so one hitch cannot fling the world forward.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of scaled time since the engine started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double FixedTime { get; private set; }

    public float TimeSinceLevelLoad => (float)(TimeAsDouble - levelLoadTime);

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// How far the clock is into the next physics step, from 0 to 1: where a frame draws bodies between the
    /// last two steps' poses.
    /// </summary>
    public float StepFraction => FixedDeltaTime > 0f ? Math.Clamp((float)(accumulator / FixedDeltaTime), 0f, 1f) : 0f;

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeAsDouble += unscaledDelta;
        ScaledDelta = MathF.Min(unscaledDelta, MaxDeltaTime) * timeScale;
        TimeAsDouble += ScaledDelta;
        SmoothDeltaTime = FrameCount == 1 ? ScaledDelta : SmoothDeltaTime + (ScaledDelta - SmoothDeltaTime) * 0.2f;
        accumulator += ScaledDelta;
    }

    /// <summary>How many physics steps this frame owes, capped.</summary>
    internal int TakePhysicsSteps()
    {
        int n = 0;
        // A small tolerance keeps 0.02 s frames from missing a step to rounding.
        while (accumulator + 1e-9 >= FixedDeltaTime && n < MaxPhysicsStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            n++;
        }
        if (n == MaxPhysicsStepsPerFrame && accumulator > FixedDeltaTime)
        {
            accumulator = 0;
        }
        return n;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    /// <summary>
    /// The frame time the next scene to open counts its first frame as, once, instead of the frame it opens
    /// in: a replay's level opens as long a frame as the recorded one did, whether it is asked for between
    /// frames (the command line) or by a click inside one (the menus, the end dialogue).
    /// </summary>
    public float? NextSceneFrameTime { get; set; }

    /// <summary>
    /// A new scene's physics steps fall on the same frames whatever ran before it: the fixed-step
    /// remainder of the old scene is dropped, and the new one counts from this frame's time alone, a whole
    /// frame even when the old scene ended frozen (a level's end stops the clock; the next level, reached
    /// from its dialogue, must start as it does from the menus). The smoothed frame time starts again from
    /// that frame too, so nothing the frames before it took (a menu's rate, a frozen dialogue) reaches play.
    /// </summary>
    internal void MarkLevelLoaded()
    {
        if (NextSceneFrameTime is float opening && float.IsFinite(opening) && opening >= 0f)
        {
            UnscaledTimeAsDouble += opening - UnscaledDeltaTime;
            UnscaledDeltaTime = opening;
        }
        NextSceneFrameTime = null;
        TimeAsDouble -= ScaledDelta;
        ScaledDelta = MathF.Min(UnscaledDeltaTime, MaxDeltaTime);
        TimeAsDouble += ScaledDelta;
        levelLoadTime = TimeAsDouble;
        SmoothDeltaTime = ScaledDelta;
        accumulator = ScaledDelta;
    }
}
