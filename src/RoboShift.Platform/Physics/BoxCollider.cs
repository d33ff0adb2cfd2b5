/*
 * Supplies the box variant of Collider: a changed size calls Refresh, and Validate and CreateShape
 * work from the same absolute scaled extents.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents along the entity's local axes, before the entity's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
            {
                return;
            }
            size = value;
            Refresh();
        }
    }

    internal override string? Validate(Vector3 scale)
    {
        // Abs lets a mirrored scale through: size (1, 2, 1) at scale (-2, 1, 1) gives (2, 2, 1),
        // while a zero axis is rejected.
        var s = Vector3.Abs(size * scale);
        return IsFinite(s) && s.X > 0f && s.Y > 0f && s.Z > 0f ? null : $"box size {size} at scale {scale}";
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        var s = Vector3.Abs(size * scale);
        return owned ? new ColliderBoxShape(this, s) : new BoxShape(s);
    }
}
