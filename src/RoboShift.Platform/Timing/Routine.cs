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

    internal IEnumerator Body { get; }

    internal RoutineWait Wait;

    internal double ResumeAt;

    internal Func<bool>? Until;

    internal Routine? Awaited;

    internal Routine? Child;

    /// <summary>The routine that started this one as a nested step and resumes as soon as it ends.</summary>
    internal Routine? Parent;

    internal int LastStepFrame;
}
