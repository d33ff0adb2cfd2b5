using System.Collections;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Timing;

/// <summary>A running timed routine: an iterator stepped by the engine between its waits.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; private set; }

    /// <summary>In the scheduler's list; a routine stopped during a pass stays there until the pass ends.</summary>
    internal bool Listed;

    internal RoutineWait Wait;

    internal double ResumeAt;

    internal Func<bool>? Until;

    internal Routine? Awaited;

    internal Routine? Child;

    /// <summary>The routine that started this one as a nested step and resumes as soon as it ends.</summary>
    internal Routine? Parent;

    internal int LastStepFrame;

    /// <summary>Makes an ended routine new again with <paramref name="body"/>, for a restart that allocates nothing.</summary>
    internal void Rearm(IEnumerator body)
    {
        Body = body;
        IsRunning = true;
        Wait = default;
        ResumeAt = 0d;
        Until = null;
        Awaited = null;
        Child = null;
        Parent = null;
        LastStepFrame = 0;
    }
}
