using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>A car that pushes on the throttle and does not move is against something: reverse out, steering the other way, for a second and more.</summary>
public sealed class Unstuck
{
    private float stuck;
    private float backing;
    private float steer;

    /// <summary>While backing out: the hands for it, and true.</summary>
    public bool Backing(Observation o, ref Intent intent)
    {
        if (backing <= 0f)
        {
            return false;
        }
        backing -= o.Delta;
        intent.Vertical = -1f;
        intent.Horizontal = steer;
        return true;
    }

    /// <summary>After deciding: counts the time spent pushing without moving.</summary>
    public void Watch(Observation o, in Intent intent)
    {
        float speed = Vector3.Dot(o.Velocity, o.Facing);
        stuck = intent.Vertical > 0.4f && speed < 1f ? stuck + o.Delta : 0f;
        if (stuck > 0.8f)
        {
            stuck = 0f;
            backing = 1.2f;
            steer = intent.Horizontal >= 0f ? -1f : 1f;
        }
    }
}
