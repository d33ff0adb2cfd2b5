/*
 * Drives iterator routines from wait to wait. Start lists a routine and runs its first step at
 * once; Tick and AfterPhysicsStep find those whose wait is over and call Step, which advances the
 * iterator and hands the yielded value to SetWait. A yielded iterator becomes a child routine, and
 * its end steps the parent within the same call. While a pass walks the shared list, Stop only
 * marks routines, and the sweep at the end of Tick removes them.
 */
using System.Collections;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Timing;

/// <summary>Steps every running routine once per frame (or after each physics step) when its wait is over.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    private readonly List<Routine> running = new();
    /// <summary>
    /// True while a pass indexes the list; removing an entry then would shift the others and make
    /// the pass skip one or run past the end.
    /// </summary>
    private bool walking;

    public int Count => running.Count;

    /// <summary>
    /// Starts <paramref name="body"/>; an ended routine of the same owner given as <paramref name="reuse"/> is
    /// made new again instead of a fresh one (one still in the list, stopped during this pass, is not).
    /// </summary>
    public Routine? Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        if (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
        {
            owner.Log.Warning($"Routine not started: '{owner.Entity.Name}' is inactive ({owner.GetType().Name}).");
            return null;
        }
        Routine r;
        // A routine still listed must not be reused, since adding it again would put it in the
        // list twice and let one pass step it twice.
        if (reuse != null && reuse.Owner == owner && !reuse.IsRunning && !reuse.Listed)
        {
            r = reuse;
            r.Rearm(body);
        }
        else
        {
            r = new Routine(owner, body);
        }
        (owner.Routines ??= new List<Routine>()).Add(r);
        Add(r);
        // Runs the body up to its first yield before Start returns, so the routine handed back may
        // have ended already.
        Step(r);
        return r;
    }

    private void Add(Routine r)
    {
        r.Listed = true;
        running.Add(r);
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }
        // Cleared first, so a repeated Stop of the same routine returns at once. A parent waiting
        // for this routine is not stepped here; it resumes when IsReady sees that the awaited
        // routine no longer runs.
        r.IsRunning = false;
        r.Owner.Routines?.Remove(r);
        if (r.Child != null)
        {
            Stop(r.Child);
        }
        if (!walking)
        {
            running.Remove(r);
            r.Listed = false;
        }
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null)
        {
            return;
        }
        // Walks backwards because Stop removes from this same list; the index is checked again
        // since stopping a routine also stops its child.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Stop(list[i]);
            }
        }
    }

    /// <summary>The per-frame pass: resumes routines whose scaled, real-time, frame or condition wait is over.</summary>
    public void Tick()
    {
        walking = true;
        // Routines started during the pass have already taken their first step in Start, so they
        // are left for a later pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Wait != RoutineWait.PhysicsStep && IsReady(r))
            {
                Step(r);
            }
        }
        walking = false;
        running.RemoveAll(static r =>
        {
            // Clearing the flag on removal is what lets Start reuse an ended routine.
            r.Listed = r.IsRunning;
            return !r.IsRunning;
        });
    }

    /// <summary>Resumes the routines that wait for the end of a physics step.</summary>
    public void AfterPhysicsStep()
    {
        walking = true;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Wait == RoutineWait.PhysicsStep)
            {
                Step(r);
            }
        }
        // Nothing is swept here: routines that ended in this pass stay listed, marked as not
        // running, until the next Tick.
        walking = false;
    }

    /// <summary>
    /// A frame wait compares frame numbers, so a routine stepped in frame 10 resumes in frame 11
    /// even if Tick has yet to run in frame 10. Physics waits fall to the default, as
    /// AfterPhysicsStep resumes them.
    /// </summary>
    private bool IsReady(Routine r) => r.Wait switch
    {
        RoutineWait.Frame => r.LastStepFrame < time.FrameCount,
        RoutineWait.ScaledSeconds => time.TimeAsDouble + 1e-9 >= r.ResumeAt,
        RoutineWait.RealSeconds => time.UnscaledTimeAsDouble + 1e-9 >= r.ResumeAt,
        RoutineWait.Until => SafeCondition(r),
        RoutineWait.Routine => r.Awaited == null || !r.Awaited.IsRunning,
        _ => false,
    };

    private bool SafeCondition(Routine r)
    {
        try
        {
            return r.Until!();
        }
        catch (Exception e)
        {
            r.Owner.Fault("routine condition", e);
            // A condition that throws ends the routine, so it is not asked again in the next
            // frame.
            Stop(r);
            return false;
        }
    }

    private void Step(Routine r)
    {
        if (r.Owner.IsDestroyed)
        {
            Stop(r);
            return;
        }
        r.LastStepFrame = time.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.Owner.Fault("routine", e);
            more = false;
        }
        if (!more || !r.IsRunning)
        {
            // Read before Stop clears the flag: a child that ran to its end steps its parent right
            // away, without losing a frame, while one stopped during its own step does not.
            bool finished = r.IsRunning;
            Stop(r);
            var parent = r.Parent;
            if (finished && parent != null && parent.IsRunning && parent.Awaited == r)
            {
                Step(parent);
            }
            return;
        }
        SetWait(r, r.Body.Current);
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.Awaited = null;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.Frame;
                break;
            case WaitSeconds s:
                r.Wait = RoutineWait.ScaledSeconds;
                // The end time is fixed at the yield: 0.5 s yielded at 10.0 gives 10.5, and a
                // later change to the wait object's Seconds does not move it.
                r.ResumeAt = time.TimeAsDouble + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = RoutineWait.RealSeconds;
                r.ResumeAt = time.UnscaledTimeAsDouble + s.Seconds;
                break;
            case WaitUntil u:
                r.Wait = RoutineWait.Until;
                r.Until = u.Condition;
                break;
            case Routine other:
                r.Wait = RoutineWait.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                // The child's first step may finish it and resume this routine, so it goes last.
                var child = new Routine(r.Owner, nested) { Parent = r };
                (r.Owner.Routines ??= new List<Routine>()).Add(child);
                Add(child);
                r.Wait = RoutineWait.Routine;
                r.Child = child;
                r.Awaited = child;
                Step(child);
                break;
            default:
                // Any other yielded value, the frame marker included, waits one frame.
                r.Wait = ReferenceEquals(yielded, Timing.Wait.PhysicsStep) ? RoutineWait.PhysicsStep : RoutineWait.Frame;
                break;
        }
    }
}
