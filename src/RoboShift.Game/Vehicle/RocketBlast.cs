using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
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

    /// <summary>Builds the scorch left on the ground under a blast (a <see cref="ScorchMark"/>) inside a batch; none when null.</summary>
    public Func<Scene, Entity>? Scorch;

    /// <summary>The pool the scorches come from and go back to.</summary>
    public const string ScorchPoolName = "Scorches";

    /// <summary>What a scorch lies on: the city's ground and its roads.</summary>
    public int GroundLayers = 1 << GameLayers.City;

    private Rocket? rocket;
    private bool done;
    private Prefab? flashPrefab;
    private Prefab? scorchPrefab;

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
            flashPrefab = Prefab.Reuse(flashPrefab, "Blast", Flash);
            using (Scene.Batch())
            {
                flash = Engine.Pools.Get(FlashPoolName).Spawn(flashPrefab, rocket.BlastPoint, Quaternion.Identity);
                if (flash.GetComponent<BlastFlash>() is { } grow)
                {
                    grow.Radius = rocket.BlastRadius;
                }
            }
        }
        // Looked for from just before the burst, so the face the rocket struck is not the ground.
        LeaveScorch(rocket.BlastPoint - rocket.Transform.Forward * 0.4f);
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
                source.DucksMusic = true;
            }
            source.PlayOneShot(Bang);
        }
    }

    /// <summary>A blast at or near the ground leaves a scorch there, lying on the surface; one high up leaves none.</summary>
    private void LeaveScorch(Vector3 at)
    {
        if (Scorch == null || !Engine.Physics.Raycast(at + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var ground, 2.5f, GroundLayers, Platform.Physics.QueryTriggers.Ignore)
            || ground.Normal.Y < 0.8f)
        {
            return;
        }
        scorchPrefab = Prefab.Reuse(scorchPrefab, "Scorch", Scorch);
        using (Scene.Batch())
        {
            Engine.Pools.Get(ScorchPoolName).Spawn(scorchPrefab, ground.Point + ground.Normal * 0.03f, Quaternion.Identity);
        }
    }
}
