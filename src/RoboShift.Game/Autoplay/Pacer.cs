namespace RoboShift.Game.Autoplay;

/// <summary>A behaviour's own clock: how long it has been at one step, started again when the step changes.</summary>
public sealed class Pacer
{
    private int step = -1;
    private float since;

    public int Step => step;

    public float Seconds => since;

    /// <summary>Counts <paramref name="delta"/> at <paramref name="now"/>; a different step starts the count again.</summary>
    public float At(int now, float delta)
    {
        if (now != step)
        {
            step = now;
            since = 0f;
            return 0f;
        }
        since += delta;
        return since;
    }

    public void Reset()
    {
        step = -1;
        since = 0f;
    }
}
