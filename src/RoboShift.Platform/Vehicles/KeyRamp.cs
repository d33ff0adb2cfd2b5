namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Eases one of a car's controls when keys or buttons drive it. A key is full or nothing, so its value
/// builds up at one rate and lets go (or swings through the middle to the other side) at another, as a
/// foot or a hand on the wheel would; a tap gives part of the travel. A stick's or trigger's value is
/// taken as it is, and lets go at once when that was the last thing to move it.
/// </summary>
internal sealed class KeyRamp
{
    private bool easing;

    public float Value { get; private set; }

    public void Reset()
    {
        Value = 0f;
        easing = false;
    }

    /// <summary>Moves towards <paramref name="target"/>; <paramref name="digital"/> says it came from keys.</summary>
    public float Update(float target, bool digital, float rise, float fall, float dt)
    {
        if (target != 0f)
        {
            easing = digital;
        }
        if (!easing)
        {
            Value = target;
            return Value;
        }
        if (Value * target < 0f)
        {
            Value = Towards(Value, 0f, fall * dt);
        }
        else
        {
            bool building = MathF.Abs(target) > MathF.Abs(Value);
            Value = Towards(Value, target, (building ? rise : fall) * dt);
        }
        return Value;
    }

    private static float Towards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
