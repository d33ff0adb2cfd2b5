namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The forces one tyre can put on the ground, all limited by its grip (friction times load): sideways
/// against its slip, along its heading from drive and brakes, then shared out so that the two together
/// stay within the grip.
/// </summary>
internal static class TyreGrip
{
    /// <summary>Takes out <paramref name="stiffness"/> of the side slip this step, within the side grip.</summary>
    public static float Lateral(float vLat, float massShare, float dt, float stiffness, float limit, float sideGrip)
    {
        float lateral = -vLat * massShare / dt * stiffness;
        return Math.Clamp(lateral, -limit * sideGrip, limit * sideGrip);
    }

    /// <summary>
    /// The brakes' and rolling resistance's hold on this wheel; a locked wheel holds at least 0.6 of its grip,
    /// and a parked car holds still on a slope with all of it instead of creeping.
    /// </summary>
    public static float Stopping(float brake, float rolling, float limit, bool locked, bool idle)
    {
        float stopping = brake + rolling;
        if (locked)
        {
            stopping = MathF.Max(stopping, limit * 0.6f);
        }
        if (idle)
        {
            stopping = limit;
        }
        return stopping;
    }

    /// <summary>The wheel's drive less its stopping force, where stopping never pushes past standstill in one step.</summary>
    public static float Longitudinal(float drive, float stopping, float vLong, float massShare, float dt)
    {
        float longitudinal = drive;
        float toStop = MathF.Abs(vLong) * massShare / dt;
        longitudinal -= MathF.Sign(vLong) * MathF.Min(stopping, toStop);
        return longitudinal;
    }

    /// <summary>
    /// Keeps the two forces within <paramref name="limit"/>. A locked wheel slides: what grip there is goes
    /// to both directions alike. A rolling wheel corners first; drive and brakes get the grip that is left,
    /// so full throttle through a bend pushes the car wide instead of spinning it.
    /// </summary>
    public static void Share(float limit, bool locked, ref float longitudinal, ref float lateral)
    {
        if (locked)
        {
            float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
            if (total > limit && total > 0f)
            {
                longitudinal *= limit / total;
                lateral *= limit / total;
            }
        }
        else
        {
            float left = MathF.Sqrt(MathF.Max(limit * limit - lateral * lateral, 0f));
            longitudinal = Math.Clamp(longitudinal, -left, left);
        }
    }
}
