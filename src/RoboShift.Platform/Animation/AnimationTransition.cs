namespace RoboShift.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another: all conditions must hold, and with an exit time
/// the source must also have reached that normalised time. The cross-fade lasts <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimationTransition
{
    public AnimationTransition(string destination, params AnimationCondition[] conditions)
    {
        Destination = destination;
        Conditions = conditions;
    }

    public string Destination { get; }

    public AnimationCondition[] Conditions { get; }

    public float Duration { get; set; } = 0.2f;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source; below 1 it is tested on every loop of a looping clip.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Any-state transitions only: whether a state may restart itself.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal int DestinationIndex { get; set; } = -1;

    internal int[] ParameterIndices { get; set; } = Array.Empty<int>();
}
