using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Enemies;

/// <summary>
/// The enemy that shoots: a brain like any other, with two guns its attack clips fire by name. Each shot
/// turns a muzzle at the player with a one-sided random error, launches a visible bullet that hurts the
/// player once, and checks that the target is still there.
/// </summary>
public sealed class ShootingBehaviour : BaseBehaviour, IDamageable
{
    public Entity? LookObject;
    public Entity? LookObject1;
    public Prefab? Bullet;
    public float BulletForce = 1000f;
    public float ShootDamage = 50f;
    public float accuracy = 0.5f;
    public float AccuracyRange = 10f;
    public AudioSource? Source;
    public AudioClip? Clip;

    /// <summary>The aim point with its error: up to (1 − accuracy) × range towards +x and upwards, never along z.</summary>
    public Vector3 FindTargetPositionUsingAccuracy(Vector3 targetPos)
    {
        float s = (1f - Math.Clamp(accuracy, 0f, 1f)) * MathF.Max(0f, AccuracyRange);
        return new Vector3(Engine.Random.Range(targetPos.X, targetPos.X + s), Engine.Random.Range(targetPos.Y, targetPos.Y + s), targetPos.Z);
    }

    public void InstantiateBullet()
    {
        if (!Fire(LookObject))
        {
            return;
        }
        if (Source != null && Clip != null)
        {
            Source.PlayOneShot(Clip);
        }
        if (!TargetStillThere())
        {
            Drop(State.Chase);
        }
    }

    public void InstantiateBullet1()
    {
        // A clip still playing out after the level has ended fires nothing and sends the eyes nowhere.
        if (LevelEnded)
        {
            return;
        }
        // Without a target there is nothing to aim at: the second gun holds its fire.
        if (CurrentTarget == null)
        {
            Drop(State.Patrol);
            return;
        }
        if (Fire(LookObject1) && !TargetStillThere())
        {
            Drop(State.Patrol);
        }
    }

    /// <summary>The damage entry point of whole amounts: the kit's rockets and anything else that sends "ApplyDamage" by name.</summary>
    public void ApplyDamage(int damage) => Apply(damage);

    /// <summary>A hit dealt by call answers both entries, the second at its full fractional amount.</summary>
    void IDamageable.TakeDamage(float amount, DamageEntry entries)
    {
        if ((entries & DamageEntry.RecieveDamage) != 0)
        {
            RecieveDamage(amount);
        }
        if ((entries & DamageEntry.ApplyDamage) != 0)
        {
            Apply(amount);
        }
    }

    private void Apply(float damage)
    {
        if (isDead || Health <= 0f)
        {
            return;
        }
        Log.Debug("Player is giving damage to enemy");
        if (Echo(damage, ApplyDamageEntry))
        {
            return;
        }
        Health -= damage;
        if (FG != null)
        {
            FG.FillAmount = Fraction;
        }
        if (Health <= 0f)
        {
            RequestDeath();
        }
    }

    /// <summary>Aims the muzzle (when there is something to aim at) and launches a bullet from it; false without a gun or once the level has ended.</summary>
    private bool Fire(Entity? muzzle)
    {
        if (isDead || LevelEnded || muzzle == null || Bullet == null)
        {
            return false;
        }
        var aim = View?.LiveLookAt ?? CurrentTarget;
        if (aim != null)
        {
            var point = FindTargetPositionUsingAccuracy(aim.Position);
            if (Vector3.DistanceSquared(point, muzzle.Transform.Position) > 1e-6f)
            {
                muzzle.Transform.LookAt(point);
            }
        }
        var shot = Engine.Pools.Get(BulletAttribute.PoolName).Spawn(Bullet, muzzle.Transform.Position, muzzle.Transform.Rotation);
        shot.GetComponent<RigidBody>()?.AddForce(muzzle.Transform.Forward * BulletForce, ForceMode.Impulse);
        if (shot.GetComponent<BulletAttribute>() is { } b)
        {
            b.EnemyLayer = EnemyLayer;
            b.DamageAmount = ShootDamage;
            b.Shooter = Entity;
        }
        return true;
    }

    /// <summary>The target exists and is active with its parent.</summary>
    private bool TargetStillThere() => CurrentTarget is { } t && (t.Parent == null || t.Parent.Entity.ActiveInHierarchy);

    private void Drop(State next)
    {
        UpdateState(next);
        if (View != null)
        {
            View.Enabled = true;
            View.Target = null;
            View.LookAt = null;
        }
        if (Tracker != null)
        {
            Tracker.Enabled = true;
        }
    }
}
