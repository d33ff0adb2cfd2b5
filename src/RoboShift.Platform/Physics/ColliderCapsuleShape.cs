/*
 * Capsule that carries its collider, so a physics hit leads back to it.
 */
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}
