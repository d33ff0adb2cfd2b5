using RoboShift.Platform.Hosting;

namespace RoboShift.Testing;

/// <summary>
/// Named steps on a host, run at once in the order written: an action, a wait for a condition (stepping
/// frames), or a check. A failing step throws <see cref="StepFailedException"/> naming it and the steps
/// that passed before, so the report reads as the scenario did.
/// </summary>
public sealed class TestSteps
{
    private readonly HeadlessHost host;
    private readonly List<string> passed = new();

    public TestSteps(HeadlessHost host) => this.host = host;

    /// <summary>The names of the steps that have passed, in order.</summary>
    public IReadOnlyList<string> Passed => passed;

    /// <summary>Runs <paramref name="action"/> as the step <paramref name="name"/>.</summary>
    public TestSteps Do(string name, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not StepFailedException)
        {
            throw Failed(name, e.Message, e);
        }
        passed.Add(name);
        return this;
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time as the step <paramref name="name"/>.</summary>
    public TestSteps Wait(string name, float seconds) => Do(name, () => host.RunSeconds(seconds));

    /// <summary>Steps frames until <paramref name="condition"/> holds; the step fails when <paramref name="maxSeconds"/> pass first.</summary>
    public TestSteps Until(string name, Func<bool> condition, float maxSeconds = 10f) => Do(name, () =>
    {
        if (!host.RunUntil(condition, maxSeconds))
        {
            throw new InvalidOperationException($"still false after {maxSeconds} s");
        }
    });

    /// <summary>Checks <paramref name="condition"/> without stepping.</summary>
    public TestSteps Check(string name, Func<bool> condition) => Do(name, () =>
    {
        if (!condition())
        {
            throw new InvalidOperationException("the check is false");
        }
    });

    private StepFailedException Failed(string name, string why, Exception inner)
    {
        string after = passed.Count == 0 ? "as the first step" : "after " + string.Join(" > ", passed);
        return new StepFailedException($"Step '{name}' failed {after} (frame {host.Engine.Time.FrameCount}): {why}", inner);
    }
}
