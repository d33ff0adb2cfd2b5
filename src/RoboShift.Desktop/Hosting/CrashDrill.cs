using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// A crash on purpose, for the test of crash reports only: with <c>ROBOSHIFT_CRASH_DRILL=N</c> in the
/// environment, the host throws after frame N as if the game had failed there. Unset, it does nothing.
/// </summary>
internal sealed class CrashDrill
{
    public const string Variable = "ROBOSHIFT_CRASH_DRILL";

    private readonly int frame;

    private CrashDrill(int frame) => this.frame = frame;

    public static CrashDrill? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out int n) && n >= 0 ? new CrashDrill(n) : null;

    public void AfterFrame(Engine engine)
    {
        if (engine.Time.FrameCount >= frame)
        {
            throw new InvalidOperationException($"Crash drill after frame {engine.Time.FrameCount} ({Variable}).");
        }
    }
}
