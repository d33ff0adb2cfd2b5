namespace RoboShift.Platform.Entities;

/// <summary>Moves components through created → enabled → started → disabled → destroyed, calling their hooks.</summary>
internal static class Lifecycle
{
    public static void EnsureCreated(Component c)
    {
        if (c.Created || c.IsDestroyed)
        {
            return;
        }
        c.Created = true;
        c.AwaitingActivation = false;
        c.Engine.Hooks.Register(c);
        c.Call(ComponentHooks.Created);
    }

    /// <summary>Brings the live flag in line with enabled and active-in-hierarchy, calling enable or disable.</summary>
    public static void RefreshLive(Component c)
    {
        bool live = c.Created && !c.IsDestroyed && c.Enabled && c.Entity.ActiveInHierarchy;
        if (live == c.IsLive)
        {
            return;
        }
        c.IsLive = live;
        if (live)
        {
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                c.Engine.Hooks.QueueStart(c);
            }
            c.Call(ComponentHooks.Enabled);
        }
        else
        {
            c.Call(ComponentHooks.Disabled);
        }
    }

    /// <summary>Disables (if live), calls the destroyed hook (if created) and cuts every tie to the engine.</summary>
    public static void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.IsLive)
        {
            c.IsLive = false;
            c.Call(ComponentHooks.Disabled);
        }
        var engine = c.Engine;
        engine.Routines.StopAll(c);
        engine.DelayedCalls.CancelOwner(c);
        if (c.Created)
        {
            c.Call(ComponentHooks.Destroyed);
        }
        c.IsDestroyed = true;
        engine.Hooks.Unregister(c);
    }
}
