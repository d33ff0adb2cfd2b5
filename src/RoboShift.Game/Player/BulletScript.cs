using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// Puts a bullet stream's hit effect where its particles land: on each particle collision of the entity's
/// particle system the effect moves to the point of the hit and plays. The particle system must collide
/// (<see cref="ParticleEmitter.Collides"/>).
/// </summary>
public sealed class BulletScript : Component
{
    public Transform? hitEffect;

    /// <summary>The collisions of the latest report, a scratch list kept between reports.</summary>
    public readonly List<ParticleCollision> collisionEvents = new(4);

    private ParticleEmitter? part;
    private Action<ParticleCollision>? onCollision;

    protected override void OnStart()
    {
        part = GetComponent<ParticleEmitter>();
        if (part == null)
        {
            Log.Warning($"{Entity.Name} has no particle system: its bullet hits are not shown.");
            return;
        }
        onCollision ??= OnParticleCollision;
        part.Collided += onCollision;
    }

    protected override void OnDestroyed()
    {
        if (part != null && onCollision != null)
        {
            part.Collided -= onCollision;
        }
    }

    private void OnParticleCollision(ParticleCollision collision)
    {
        collisionEvents.Clear();
        collisionEvents.Add(collision);
        if (hitEffect == null || hitEffect.Entity.IsDestroyed)
        {
            return;
        }
        hitEffect.Position = collisionEvents[0].Hit.Point;
        hitEffect.Entity.GetComponent<ParticleEmitter>()?.Play();
    }
}
