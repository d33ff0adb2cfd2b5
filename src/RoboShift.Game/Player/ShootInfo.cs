/*
 * Groups the references, tuning values and bullet count for aiming and shooting as plain public
 * fields; it checks nothing, so users must handle null references and keep the bullet count in
 * range themselves.
 */
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>What aiming shows and what a shot spends and carries.</summary>
public sealed class ShootInfo
{
    public CanvasGroup? FPS;
    public Transform? RaycastPoint;
    public float RaycastDistance = 100f;
    public LayerMask Mask;
    public Transform? Crosshair;
    public bool InfiniteBullets;
    public int CurrentBullets = 100;
    public ParticleEmitter? MuzzleFlash;
    public Prefab? Bullet;
    public float BulletShootForce = 1000f;
    public Transform? SpawnPosition;
    public float DamageAmount;
}
