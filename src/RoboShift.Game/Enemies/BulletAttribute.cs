using RoboShift.Game.Health;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Enemies;

/// <summary>
/// An enemy's bullet: it lives at most <see cref="LifeSeconds"/> and dies on its first solid contact. Only a
/// contact with the player's layer (<see cref="EnemyLayer"/>, set by the shooter) lowers the player's
/// health, once, while the level runs; its shooter's own colliders are passed by. Gunners take theirs
/// from the "EnemyBullets" pool, so a death gives the bullet back; one made outside a pool is destroyed.
/// </summary>
public sealed class BulletAttribute : Component, IPoolable
{
    public const float LifeSeconds = 5f;
    public const string PoolName = "EnemyBullets";

    public int EnemyLayer;
    public float DamageAmount;
    public Entity? HitEffect;
    public bool Once;

    /// <summary>The entity that fired it, whose colliders never stop it.</summary>
    public Entity? Shooter;

    private float age;

    public void OnSpawned(Pool from)
    {
        age = 0f;
        Once = false;
        HitEffect?.SetActive(false);
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = true;
        }
    }

    public void OnDespawned(Pool from)
    {
        Shooter = null;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= LifeSeconds)
        {
            Die();
        }
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (Once || (Shooter != null && other.Transform.IsChildOf(Shooter.Transform)))
        {
            return;
        }
        // Spent on whatever it meets first: a wall before the player in the same step saves the player.
        Once = true;
        Shooter?.GetComponent<BaseBehaviour>()?.SparkAt(Transform.Position);
        // One still in the air when the level ends is spent harmlessly.
        if (other.Entity.Layer != EnemyLayer || Shooter?.GetComponent<BaseBehaviour>() is { LevelEnded: true })
        {
            Die();
            return;
        }
        HealthManager.instance?.ReducePlayerHealth(DamageAmount);
        HitEffect?.SetActive(true);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }
        Die();
    }

    private void Die() => Engine.Pools.Retire(Entity);
}
