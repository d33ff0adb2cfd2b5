/*
 * Ties one mesh triangle, picked by index, to the collider ColliderPairFilter checks.
 */
using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

internal sealed class ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
