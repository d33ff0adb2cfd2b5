/*
 * Gives the physics code a sphere sized by the entity's scale. `Validate` and `CreateShape` share
 * `Scaled`, so the radius checked is the radius built, and a changed `Radius` calls `Refresh`.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the entity's scale (the largest scale axis applies).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
            {
                return;
            }
            radius = value;
            Refresh();
        }
    }

    /// <summary>
    /// The largest absolute axis counts, so mirrored scales work: radius 0.5 at (1, -3, 2) gives
    /// 1.5.
    /// </summary>
    private float Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    internal override string? Validate(Vector3 scale)
    {
        float r = Scaled(scale);
        return float.IsFinite(r) && r > 0f ? null : $"sphere radius {radius} at scale {scale}";
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        float r = Scaled(scale);
        return owned ? new ColliderSphereShape(this, r) : new SphereShape(r);
    }
}
