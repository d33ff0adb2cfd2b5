using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Physics;

/// <summary>One hit of a ray cast or sphere cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Entity Entity => Collider.Entity;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
