namespace RoboShift.Platform.Hosting;

/// <summary>
/// Drives an engine with a fixed frame time and no window, so runs repeat exactly. Tests and the
/// desktop host's headless mode use it.
/// </summary>
public class HeadlessHost
{
    public HeadlessHost(Engine? engine = null, float frameTime = 1f / 60f)
    {
        Engine = engine ?? new Engine();
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    public void Step() => Engine.Step(FrameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when <paramref name="maxSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
