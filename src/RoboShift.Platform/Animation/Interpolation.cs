namespace RoboShift.Platform.Animation;

/// <summary>How a track moves from one key to the next.</summary>
public enum Interpolation
{
    /// <summary>Holds each key until the next one.</summary>
    Step = 0,

    /// <summary>Straight blend between keys.</summary>
    Linear = 1,

    /// <summary>Eases out of and into each key (smoothstep), which reads as weight in keyframed motion.</summary>
    Smooth = 2,

    /// <summary>
    /// Passes through every key without stopping (Catmull-Rom through the neighbours), for cycles whose
    /// motion should flow; a wrapping track takes its neighbours across the loop's seam.
    /// </summary>
    Cubic = 3,
}
