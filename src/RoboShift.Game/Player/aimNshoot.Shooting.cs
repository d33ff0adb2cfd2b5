using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>The aiming ray, the cross-hair it drives and the shot.</summary>
public sealed partial class aimNshoot
{
    private void AimRay()
    {
        var from = _shoot.RaycastPoint;
        if (from == null)
        {
            return;
        }
        if (Orbiting && Lens != null)
        {
            AlongView(from, Lens.Transform);
        }
        if (Engine.Physics.Raycast(from.Position, from.Forward, out var hit, _shoot.RaycastDistance, _shoot.Mask, QueryTriggers.Ignore))
        {
            AimPoint = hit.Point;
            AimHit = true;
        }
        else
        {
            AimPoint = from.Position + from.Forward * _shoot.RaycastDistance;
            AimHit = false;
        }
        if (Crosshair != null)
        {
            Crosshair.Color = AimHit ? new Color(1f, 0.15f, 0.1f) : Color.White;
        }
        PlaceCrosshair();
        _shoot.SpawnPosition?.LookAt(AimPoint);
    }

    /// <summary>
    /// Puts the aiming ray on the middle of the view as last drawn, from level with the gun's mouth, so the
    /// cross-hair stays in the middle and what stands between the camera and the robot is never aimed at.
    /// </summary>
    private void AlongView(Transform ray, Transform view)
    {
        var mouth = _shoot.SpawnPosition?.Position ?? Transform.Position;
        float along = Math.Max(0f, Vector3.Dot(mouth - view.Position, view.Forward));
        ray.Position = view.Position + view.Forward * along;
        ray.Rotation = view.Rotation;
    }

    private void Shoot()
    {
        isShooting = false;
        var at = _shoot.SpawnPosition;
        if (_shoot.Bullet == null || at == null)
        {
            return;
        }
        _shoot.MuzzleFlash?.Play();
        var (from, rotation) = Launch(at);
        var made = Engine.Pools.Get(Bullet.PoolName).Spawn(_shoot.Bullet, from, rotation);
        if (made.GetComponent<Bullet>() is { } bullet)
        {
            bullet.TargetLayer = _shoot.Mask;
            bullet.CollisionMask = _shoot.Mask;
            bullet.DamageAmount = _shoot.DamageAmount;
            bullet.Shooter = Entity;
            bullet.OnStrike = onStrike;
            bullet.AddForce(made.Transform.Forward * _shoot.BulletShootForce);
        }
        ShotsFired++;
        Fired?.Invoke(from, AimPoint);
        if (!_shoot.InfiniteBullets)
        {
            _shoot.CurrentBullets = Math.Max(0, _shoot.CurrentBullets - 1);
            Engine.Settings.Set(BulletsKey, _shoot.CurrentBullets);
        }
    }

    /// <summary>
    /// Where the shot starts and which way: beside the gun's mouth on the aiming ray, towards the aim point,
    /// so it goes exactly where the cross-hair shows and never starts inside a wall the gun pokes into.
    /// </summary>
    private (Vector3 From, Quaternion Rotation) Launch(Transform mouth)
    {
        var ray = _shoot.RaycastPoint;
        if (ray == null)
        {
            return (mouth.Position, mouth.Rotation);
        }
        float along = Math.Max(0f, Vector3.Dot(mouth.Position - ray.Position, ray.Forward));
        var from = ray.Position + ray.Forward * along;
        var toward = AimPoint - from;
        var rotation = toward.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(toward)) : ray.Rotation;
        return (from, rotation);
    }

    /// <summary>The cross-hair sits over the aim point as the lens sees it, so it shows what a shot will meet.</summary>
    private void PlaceCrosshair()
    {
        if (Crosshair == null || Lens == null)
        {
            return;
        }
        var rect = Crosshair.Entity.GetComponent<RectTransform>();
        var canvas = Crosshair.Entity.GetComponentInParent<Canvas>();
        if (rect == null)
        {
            return;
        }
        float w = Math.Max(1, Engine.Screen.Width);
        float h = Math.Max(1, Engine.Screen.Height);
        var vp = Lens.WorldToViewport(AimPoint, w / h);
        if (vp.Z <= 0f)
        {
            return;
        }
        float scale = canvas?.ScaleFactor ?? 1f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale);
    }
}
