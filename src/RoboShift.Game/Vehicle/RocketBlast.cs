using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// Rides on the car's rocket: when it bursts, the struck entity also takes the rocket's damage under the
/// "RecieveDamage" entry (the one the robots answer; the kit's rocket itself sends "ApplyDamage" by name),
/// the fireball is made at the blast point and the bang is played there. Runs after the rocket in the same
/// physics step.
/// </summary>
[RunOrder(10)]
public sealed class RocketBlast : Component
{
    /// <summary>Builds the fireball (a <see cref="BlastFlash"/>) inside a batch.</summary>
    public Func<Scene, Entity>? Flash;

    public AudioClip? Bang;

    private Rocket? rocket;
    private bool done;

    protected override void OnCreated() => rocket = GetComponent<Rocket>();

    protected override void OnPhysicsStep()
    {
        if (done || rocket == null || !rocket.Exploded)
        {
            return;
        }
        done = true;
        if (rocket.HitEntity is { } struck)
        {
            DamageDelivery.Deliver(struck, rocket.Damage, DamageEntry.RecieveDamage);
        }
        Entity? flash = null;
        if (Flash != null)
        {
            using (Scene.Batch())
            {
                flash = Flash(Scene);
                flash.Transform.Position = rocket.BlastPoint;
                if (flash.GetComponent<BlastFlash>() is { } grow)
                {
                    grow.Radius = rocket.BlastRadius;
                }
            }
        }
        if (Bang != null && flash != null)
        {
            var source = flash.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            source.MinDistance = 6f;
            source.MaxDistance = 150f;
            source.PlayOnAwake = false;
            source.PlayOneShot(Bang);
        }
    }
}
