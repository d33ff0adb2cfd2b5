using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Enemies;

/// <summary>
/// A chaser's own health: the player's rams (any touch of the player's car or robot) and shots (the
/// "ApplyDamage" they deliver) lower it, its bar shows it against 100, and at zero the chaser blows up,
/// leaves its wreck's blast in the scene and counts as a finished objective, once.
/// </summary>
public sealed class ChaserHitDamage : Component, IDamageable
{
    public const float FullHealth = 100f;

    public float health = FullHealth;
    public float damageAmount = 34f;
    public Image? chaserHealth;
    public Prefab? explosionEffect;

    /// <summary>A ram is a hit on the player too: the chaser is a car thrown at it.</summary>
    public float RamDamage = 8f;

    /// <summary>Rams faster than this (m/s, the two bodies' closing speed) count; a nudge does not.</summary>
    public float MinRamSpeed = 2f;

    /// <summary>Told at each ram, so the driver can back off for the next run.</summary>
    public event Action? Rammed;

    public bool IsDown => health <= 0f;

    protected override void OnStart() => ShowHealth();

    protected override void OnContactEntry(in Contact contact)
    {
        if (IsDown || contact.RelativeSpeed < MinRamSpeed || PlayerOf(contact.Other) is not { } player)
        {
            return;
        }
        Rammed?.Invoke();
        HealthManager.instance?.ReducePlayerHealth(RamDamage);
        ApplyDamage(damageAmount);
    }

    void IDamageable.TakeDamage(float amount, DamageEntry entries)
    {
        if ((entries & DamageEntry.ApplyDamage) != 0)
        {
            ApplyDamage(amount);
        }
    }

    public void ApplyDamage(float dmgAmt)
    {
        if (IsDown)
        {
            return;
        }
        health -= dmgAmt;
        ShowHealth();
        CheckHealth();
    }

    public void CheckHealth()
    {
        if (!IsDown)
        {
            return;
        }
        explosionEffect?.Instantiate(Scene, Transform.Position, Transform.Rotation);
        GameManager.Instance.TaskComplete();
        Entity.SetActive(false);
    }

    private void ShowHealth()
    {
        if (chaserHealth != null)
        {
            chaserHealth.FillAmount = Math.Clamp(health / FullHealth, 0f, 1f);
        }
    }

    /// <summary>The player's entity that owns the collider touched (the car or the robot, tagged "Player"), or null.</summary>
    private static Entity? PlayerOf(Collider other)
    {
        for (var t = other.Transform; t != null; t = t.Parent)
        {
            if (t.Entity.CompareTag(GameTags.Player))
            {
                return t.Entity;
            }
        }
        return null;
    }
}
