/*
 * Keeps one list of component methods to run after a delay, once or at a repeating rate. Schedule
 * looks the method up by name, binds it to its owner and appends an entry; Tick, driven by scaled
 * time, runs the entries that are due and then drops the cancelled ones. Cancel only marks
 * entries, so a running call may cancel itself or others without disturbing the walk in Tick.
 */
using System.Collections.Concurrent;
using System.Reflection;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Timing;

/// <summary>
/// Runs delayed calls on scaled time. They keep running while their entity is inactive and end when
/// their component is destroyed.
/// </summary>
internal sealed class DelayedCallScheduler(GameTime time)
{
    /// <summary>
    /// Failed lookups are kept as null, so a missing name is not searched for again on that type,
    /// though Schedule still logs it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<DelayedCall> calls = new();

    public int Count => calls.Count;

    public void Schedule(Component owner, string method, float delay, float rate)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        var info = Methods.GetOrAdd((owner.GetType(), method), static key => Resolve(key.Item1, key.Item2));
        if (info == null)
        {
            owner.Log.Error($"Delayed call '{method}' not found on {owner.GetType().Name} ('{owner.Entity.Name}'); nothing scheduled.");
            return;
        }
        if (!float.IsFinite(delay) || delay < 0f)
        {
            delay = 0f;
        }
        if (!float.IsFinite(rate) || rate < 0f)
        {
            rate = 0f;
        }
        var action = info.CreateDelegate<Action>(owner);
        calls.Add(new DelayedCall(owner, method, action, time.TimeAsDouble + delay, rate));
    }

    public void Cancel(Component owner, string? method)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (method == null || c.Method == method))
            {
                c.Cancelled = true;
            }
        }
    }

    public void CancelOwner(Component owner) => Cancel(owner, null);

    public bool IsPending(Component owner, string method)
    {
        foreach (var c in calls)
        {
            if (!c.Cancelled && c.Owner == owner && c.Method == method)
            {
                return true;
            }
        }
        return false;
    }

    public void Tick()
    {
        // The tolerance keeps a call whose due time was reached, but for rounding, from slipping a
        // frame.
        double now = time.TimeAsDouble + 1e-9;
        // The count is taken before the walk, so a call scheduled by a running action waits for
        // the next Tick.
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Due > now)
            {
                continue;
            }
            if (c.Rate > 0f)
            {
                // The next time counts from the last due time, not from now, so a repeat does not
                // drift: due at 1.0 with rate 0.5 and run at 1.02, it is next due at 1.5. An entry
                // runs at most once per Tick, so after a long frame it catches up over the
                // following ones.
                c.Due += c.Rate;
            }
            else
            {
                // Marked before the action runs, so IsPending no longer counts this entry inside
                // it and an exception cannot make it run again.
                c.Cancelled = true;
            }
            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                continue;
            }
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                c.Owner.Fault(c.Method, e);
            }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        // Reflection on a derived type does not return private methods of its base types, so each
        // level is searched on its own, the most derived first.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }
        return null;
    }
}
