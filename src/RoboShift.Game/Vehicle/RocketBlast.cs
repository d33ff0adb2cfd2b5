using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;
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
public sealed class RocketBlast : Component, IPoolable
{
    /// <summary>The pool the fireballs come from and go back to.</summary>
    public const string FlashPoolName = "BlastFlashes";

    /// <summary>Builds the fireball (a <see cref="BlastFlash"/>) inside a batch.</summary>
    public Func<Scene, Entity>? Flash;

    public AudioClip? Bang;

    private Rocket? rocket;
    private bool done;
    private Prefab? flashPrefab;
    private Func<Scene, Entity>? flashOf;

    protected override void OnCreated() => rocket = GetComponent<Rocket>();

    /// <summary>A rocket from the pool is a new shot: its blast is still to come.</summary>
    public void OnSpawned(Pool pool) => done = false;

    public void OnDespawned(Pool pool)
    {
    }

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
            if (flashPrefab == null || flashOf != Flash)
            {
                flashPrefab = new Prefab("Blast", Flash);
                flashOf = Flash;
            }
            using (Scene.Batch())
            {
                flash = Engine.Pools.Get(FlashPoolName).Spawn(flashPrefab, rocket.BlastPoint, Quaternion.Identity);
                if (flash.GetComponent<BlastFlash>() is { } grow)
                {
                    grow.Radius = rocket.BlastRadius;
                }
            }
        }
        if (Bang != null && flash != null)
        {
            // A fireball from the pool keeps the voice its first life was given.
            var source = flash.GetComponent<AudioSource>();
            if (source == null)
            {
                source = flash.AddComponent<AudioSource>();
                source.SpatialBlend = 1f;
                source.MinDistance = 6f;
                source.MaxDistance = 150f;
                source.PlayOnAwake = false;
            }
            source.PlayOneShot(Bang);
        }
    }
}
