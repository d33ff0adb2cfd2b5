namespace RoboShift.Platform.Animation;

/// <summary>
/// A named moment of a clip. It reaches the entity's components as a named message, with
/// <see cref="Value"/> as the argument when <see cref="HasValue"/> is set.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, float Value = 0f, bool HasValue = false)
{
    public static AnimationEvent WithValue(float time, string name, float value) => new(time, name, value, true);
}
