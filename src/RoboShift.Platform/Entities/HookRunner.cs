/*
 * Drives the start, frame, physics and after-frame hooks of live components. Register files a
 * component in the list of each per-frame hook its type overrides, and Unregister uses the same
 * mask to take it out. QueueStart feeds RunStarts, and the three walks skip whatever has not
 * started, so RunStarts has to come before a component's first frame.
 */
namespace RoboShift.Platform.Entities;

/// <summary>The per-hook lists of every live scene and the passes that walk them each frame.</summary>
internal sealed class HookRunner
{
    private static readonly Comparison<Component> ByOrder = HookList.Compare;
    private readonly HookList frame = new();
    private readonly HookList physics = new();
    private readonly HookList afterFrame = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> starting = new();

    public void Register(Component c)
    {
        var hooks = c.Info.Hooks;
        if ((hooks & ComponentHooks.Frame) != 0)
        {
            frame.Add(c);
        }
        if ((hooks & ComponentHooks.PhysicsStep) != 0)
        {
            physics.Add(c);
        }
        if ((hooks & ComponentHooks.AfterFrame) != 0)
        {
            afterFrame.Add(c);
        }
    }

    /// <summary>
    /// Safe during a walk: HookList only blanks the slot, and the pass in progress skips the null.
    /// </summary>
    public void Unregister(Component c)
    {
        var hooks = c.Info.Hooks;
        if ((hooks & ComponentHooks.Frame) != 0)
        {
            frame.Remove(c);
        }
        if ((hooks & ComponentHooks.PhysicsStep) != 0)
        {
            physics.Remove(c);
        }
        if ((hooks & ComponentHooks.AfterFrame) != 0)
        {
            afterFrame.Remove(c);
        }
    }

    public void QueueStart(Component c) => startQueue.Add(c);

    /// <summary>Runs the start hook of every component that became live since the last pass, in run order.</summary>
    public void RunStarts()
    {
        // Components enabled by a start hook get theirs in the same pass.
        int guard = 0;
        // At most 64 rounds, so start hooks that keep enabling components cannot loop forever;
        // leftovers stay queued for the next call.
        while (startQueue.Count > 0 && guard++ < 64)
        {
            // Moved to a second list because start hooks may add to startQueue during the loop.
            starting.AddRange(startQueue);
            startQueue.Clear();
            starting.Sort(ByOrder);
            for (int i = 0; i < starting.Count; i++)
            {
                var c = starting[i];
                c.StartQueued = false;
                if (!c.IsLive || c.Started)
                {
                    continue;
                }
                // Set before the call, so a start hook that throws is logged by Call but not run
                // again, and the component still gets its frames.
                c.Started = true;
                c.Call(ComponentHooks.Start);
            }
            starting.Clear();
        }
    }

    public void RunFrame()
    {
        foreach (var c in frame.Begin())
        {
            // Checked per item, because an earlier hook in this pass may have disabled this
            // component.
            if (c != null && c.IsLive && c.Started)
            {
                c.Call(ComponentHooks.Frame);
            }
        }
    }

    public void RunPhysicsStep()
    {
        foreach (var c in physics.Begin())
        {
            if (c != null && c.IsLive && c.Started)
            {
                c.Call(ComponentHooks.PhysicsStep);
            }
        }
    }

    public void RunAfterFrame()
    {
        foreach (var c in afterFrame.Begin())
        {
            if (c != null && c.IsLive && c.Started)
            {
                c.Call(ComponentHooks.AfterFrame);
            }
        }
    }
}
