using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Player;

/// <summary>
/// The pooled player bullet. It flies by itself: each physics step it sweeps its sphere from where it was
/// to where it goes, so a fast shot never passes through a thin enemy and joining the pool costs no physics
/// rebuild. The first solid collider it meets (triggers and the shooter's own colliders are passed through)
/// spends it: one impact effect from the pool, damage under both entries to a target layer, one despawn.
/// </summary>
public sealed class Bullet : Component, IPoolable
{
    public const string PoolName = "VBullet";

    // A shooter's body is passed through at most this many times in one sweep.
    private const int MaxSkips = 4;
    private const float SkipGap = 0.01f;

    public Prefab? ImpactEffect;
    public LayerMask TargetLayer;
    public float DamageAmount;
    public float DestroyTime = 5f;

    /// <summary>Layers the bullet stops on; only those in <see cref="TargetLayer"/> are damaged.</summary>
    public LayerMask CollisionMask = LayerMask.Everything;

    public float Radius = 0.08f;
    public float Mass = 1f;

    /// <summary>The entity that fired it; its colliders (and its children's) never stop the bullet.</summary>
    public Entity? Shooter;

    /// <summary>The streak behind the bullet; emptied on each spawn so a reused bullet draws no line from its last life.</summary>
    public Trail? Tracer;

    /// <summary>Told of the hit that spends the bullet; set by the shooter for this life only.</summary>
    public Action<Bullet, Collider>? OnStrike;

    private Pool? pool;
    private bool spent;

    public Vector3 Velocity { get; set; }

    /// <summary>Whether this life has already hit something.</summary>
    public bool Spent => spent;

    /// <summary>A push over one physics step, as a continuous force on a body of <see cref="Mass"/> would give.</summary>
    public void AddForce(Vector3 force)
    {
        float mass = Mass > 0f ? Mass : 1f;
        Velocity += force / mass * Time.FixedDeltaTime;
    }

    public void OnSpawned(Pool from)
    {
        pool = from;
        spent = false;
        Tracer?.Clear();
        from.Despawn(Entity, DestroyTime);
    }

    public void OnDespawned(Pool from)
    {
        Velocity = Vector3.Zero;
        Shooter = null;
        OnStrike = null;
    }

    protected override void OnPhysicsStep()
    {
        if (spent)
        {
            return;
        }
        var from = Transform.Position;
        var step = Velocity * Time.FixedDeltaTime;
        float length = step.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return;
        }
        var dir = step / length;
        if (Sweep(from, dir, length, out var hit))
        {
            Transform.Position = hit.Point;
            Strike(hit.Collider);
            return;
        }
        Transform.Position = from + step;
        Transform.LookAt(Transform.Position + dir);
    }

    /// <summary>The first solid collider along the way that is not the shooter's.</summary>
    private bool Sweep(Vector3 from, Vector3 dir, float length, out RaycastHit hit)
    {
        var shooter = Shooter?.Transform;
        var origin = from;
        float left = length;
        for (int i = 0; i <= MaxSkips; i++)
        {
            if (!Engine.Physics.SphereCast(origin, Radius, dir, out hit, left, CollisionMask, QueryTriggers.Ignore))
            {
                return false;
            }
            if (shooter == null || !hit.Collider.Transform.IsChildOf(shooter))
            {
                return true;
            }
            // A cast passes through what it starts inside, so going on from within the shooter's collider skips it.
            float advance = hit.Distance + SkipGap;
            origin += dir * advance;
            left -= advance;
            if (left <= 0f)
            {
                break;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>Spends the bullet on <paramref name="other"/>: effect, damage if it is a target, back to the pool.</summary>
    public void Strike(Collider other)
    {
        if (spent)
        {
            return;
        }
        spent = true;
        var bullets = pool ?? Engine.Pools.Get(PoolName);
        if (ImpactEffect != null)
        {
            bullets.Spawn(ImpactEffect, Transform.Position, Quaternion.Identity);
        }
        if (TargetLayer.Contains(other.Entity.Layer))
        {
            DamageDelivery.Deliver(other.Entity, DamageAmount);
        }
        OnStrike?.Invoke(this, other);
        bullets.Despawn(Entity);
    }
}
