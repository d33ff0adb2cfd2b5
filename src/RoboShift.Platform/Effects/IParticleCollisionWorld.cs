using System.Numerics;

namespace RoboShift.Platform.Effects;

/// <summary>What particles collide with; the physics layer provides it. Without one, particles pass through everything.</summary>
public interface IParticleCollisionWorld
{
    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/> on the layers of <paramref name="layerMask"/>.</summary>
    bool Cast(Vector3 from, Vector3 to, int layerMask, out ParticleHit hit);
}
