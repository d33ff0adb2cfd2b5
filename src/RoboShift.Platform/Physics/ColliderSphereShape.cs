/*
 * Ties a sphere to the collider whose trigger flag and layer ColliderPairFilter checks.
 */
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
