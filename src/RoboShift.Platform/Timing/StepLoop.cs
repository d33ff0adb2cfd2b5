using System.Collections;

namespace RoboShift.Platform.Timing;

/// <summary>
/// A routine body made of one step method, called at the start and on every resume: it does one pass and
/// gives what to wait for before the next, or <see cref="End"/> to finish. The loop keeps no state of its
/// own, so one instance serves every restart of its routine (<see cref="Entities.Component.RestartRoutine"/>).
/// </summary>
public sealed class StepLoop(Func<object?> step) : IEnumerator
{
    /// <summary>Returned by a step to end the routine.</summary>
    public static readonly object End = new();

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        Current = step();
        if (ReferenceEquals(Current, End))
        {
            Current = null;
            return false;
        }
        return true;
    }

    public void Reset() => Current = null;
}
