namespace RoboShift.Platform.Animation;

public enum AnimationParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger = 3,
}
