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
}
