using System.Numerics;
using RoboShift.Platform.Effects;

namespace RoboShift.Platform.Physics;

/// <summary>
/// Lets particles meet the physics world: a particle's step is a ray from where it was to where it goes,
/// against solid colliders only (a trigger is not something a spark bounces off).
/// </summary>
public sealed class PhysicsParticleWorld(PhysicsWorld physics) : IParticleCollisionWorld
{
    public bool Cast(Vector3 from, Vector3 to, int layerMask, out ParticleHit hit)
    {
        var step = to - from;
        float length = step.Length();
        if (length < 1e-6f || !physics.Raycast(from, step / length, out var found, length, layerMask, QueryTriggers.Ignore))
        {
            hit = default;
            return false;
        }
        hit = new ParticleHit(found.Point, found.Normal, found.Collider.Entity);
        return true;
    }
}
