using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// The files a run keeps for tools outside the game, as the command line asks for them: the layout
/// report, rewritten after any frame that moved a clickable control, and the play report, written at
/// the end. Both hosts call it after every frame.
/// </summary>
internal sealed class HostReports(HostOptions options)
{
    private readonly LayoutReport? layout = options.LayoutReport != null ? new LayoutReport(options.LayoutReport) : null;
    private readonly PlayReport? play = options.PlayReport != null ? new PlayReport(options.PlayReport) : null;
    private readonly CrashDrill? drill = CrashDrill.FromEnvironment();

    public void AfterFrame(Engine engine)
    {
        layout?.Update(engine);
        play?.Tally.Observe(engine);
        drill?.AfterFrame(engine);
    }

    /// <summary>At the end of the run; <paramref name="frameTime"/> is the fixed frame time, or the mean one of a real-time window.</summary>
    public void Finish(Engine engine, float frameTime) => play?.Write(engine, frameTime);
}
