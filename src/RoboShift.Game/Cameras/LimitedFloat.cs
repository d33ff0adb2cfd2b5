namespace RoboShift.Game.Cameras;

/// <summary>A float kept within limits: assigning <see cref="current"/> clamps it; the constructor stores as given.</summary>
public sealed class LimitedFloat
{
    public float min;
    public float max;
    private float value;

    public LimitedFloat(float start, float min, float max)
    {
        this.min = min;
        this.max = max;
        value = start;
    }

    public float current
    {
        get => value;
        set => this.value = Math.Clamp(value, min, max);
    }

    public static LimitedFloat operator +(LimitedFloat a, float b) => new(a.value, a.min, a.max) { current = a.value + b };
}
