using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// The files a run keeps for tools outside the game, as the command line asks for them: the layout
/// report, rewritten after any frame that moved a clickable control, and the play and frame reports,
/// written at the end. Both hosts call it round every frame and every engine step.
/// </summary>
internal sealed class HostReports(HostOptions options)
{
    private readonly LayoutReport? layout = options.LayoutReport != null ? new LayoutReport(options.LayoutReport) : null;
    private readonly PlayReport? play = options.PlayReport != null ? new PlayReport(options.PlayReport) : null;
    private readonly FrameReport? frames = options.FrameReport != null ? new FrameReport(options.FrameReport) : null;
    private readonly CrashDrill? drill = CrashDrill.FromEnvironment();

    public void BeginFrame() => frames?.Tally.BeginFrame();

    public void BeginStep() => frames?.Tally.BeginStep();

    public void EndStep() => frames?.Tally.EndStep();

    /// <summary>After the frame's picture (a window's swap), or after its step headless.</summary>
    public void EndFrame(Engine engine) => frames?.Tally.EndFrame(engine);

    public void AfterFrame(Engine engine)
    {
        layout?.Update(engine);
        play?.Tally.Observe(engine);
        drill?.AfterFrame(engine);
    }

    /// <summary>At the end of the run; <paramref name="frameTime"/> is the fixed frame time, or the mean one of a real-time window.</summary>
    public void Finish(Engine engine, float frameTime)
    {
        play?.Write(engine, frameTime);
        frames?.Write(engine);
    }
}
