/*
 * Supplies the capsule variant of Collider, rebuilt through Refresh when a dimension or the axis
 * changes. Validate and CreateShape both take their numbers from Scaled, so what is checked is
 * what is built. AxisRotation gives the turn separately, and the base class applies it when it
 * places the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

/// <summary>A capsule standing along one local axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set
        {
            if (height == value)
            {
                return;
            }
            height = value;
            Refresh();
        }
    }

    /// <summary>The local axis the capsule stands along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (direction == value)
            {
                return;
            }
            direction = value;
            Refresh();
        }
    }

    /// <summary>
    /// Jitter's capsule stands along Y, so a quarter turn lays it along X or Z; its ends are alike,
    /// so the sign of the turn does not matter.
    /// </summary>
    internal override Quaternion AxisRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        (float along, float across) = direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        // With the default fields and scale (2, 3, 1), along is 3 and across is 2, so r is 1 and
        // the length between the caps is 6 - 2 = 4; a height under two radii gives 0.
        float r = radius * across;
        return (r, MathF.Max(0f, height * along - 2f * r));
    }

    internal override string? Validate(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        // Height is checked by itself because Scaled clamps a negative one to length 0, which
        // would pass.
        bool ok = direction is >= 0 and <= 2 && float.IsFinite(r) && r > 0f && float.IsFinite(length) && float.IsFinite(height) && height >= 0f;
        return ok ? null : $"capsule radius {radius}, height {height}, direction {direction} at scale {scale}";
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool owned)
    {
        var (r, length) = Scaled(scale);
        return owned ? new ColliderCapsuleShape(this, r, length) : new CapsuleShape(r, length);
    }
}
