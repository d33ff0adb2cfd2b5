/*
 * Gives the tests a component that logs its hooks and can run a test's own code during a frame.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Core;

/// <summary>Writes each hook it receives into a shared journal, as "name:hook".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Hooks that run before a test assigns a shared list write to this private one instead.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "?";
    public Action<Recorder>? OnFrameDo;

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected override void OnStart() => Journal.Add($"{Label}:start");

    protected override void OnFrame()
    {
        Journal.Add($"{Label}:frame");
        // The entry is written first, so it is there even when the callback throws.
        OnFrameDo?.Invoke(this);
    }

    protected override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

    protected override void OnAfterFrame() => Journal.Add($"{Label}:after");

    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
