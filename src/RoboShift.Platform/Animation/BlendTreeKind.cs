namespace RoboShift.Platform.Animation;

public enum BlendTreeKind
{
    /// <summary>Children on a line, blended by one float parameter between neighbouring thresholds.</summary>
    Simple1D = 0,

    /// <summary>Children at points of a plane, blended by two float parameters (inverse-distance weights).</summary>
    Freeform2D = 1,
}
