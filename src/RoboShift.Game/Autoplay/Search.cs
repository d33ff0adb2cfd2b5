using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// Looking for enemies that no pointer marks: on along the way the view faces (the level opens facing its
/// action), and where that way is blocked (no headway for a second and a half) a turn of the view to
/// try another.
/// </summary>
public sealed class Search
{
    private float blocked;
    private float turning;

    /// <summary>The heading to go on, on the ground; turns the view while it looks for a new one.</summary>
    public Vector3 Heading(Observation o, ref Intent intent)
    {
        float speed = Observation.Flat(o.Velocity).Length();
        blocked = speed < 0.6f ? blocked + o.Delta : 0f;
        if (blocked > 1.5f)
        {
            blocked = 0f;
            turning = 0.5f;
        }
        if (turning > 0f)
        {
            turning -= o.Delta;
            intent.LookX = 1f;
        }
        return o.ViewForward;
    }
}
