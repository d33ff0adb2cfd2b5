using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Weapons;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The launcher's aim: a mark where a rocket fired now would burst, the first solid thing on the muzzle's
/// line within a rocket's reach, past the car itself (the rockets fly straight). Nothing in reach, or the
/// car not out, shows no mark.
/// </summary>
public sealed class LauncherAim : Component
{
    public Launcher? Launcher;

    /// <summary>The mark, free in the scene; it faces out of the surface it sits on.</summary>
    public Entity? Mark;

    /// <summary>How far the mark stands off the surface, so it never sinks into it.</summary>
    public float Lift = 0.06f;

    /// <summary>Beyond this distance the mark grows (up to four times) to keep its size on screen.</summary>
    public float ReadableDistance = 15f;

    private readonly RaycastHit[] hits = new RaycastHit[8];

    protected override void OnDisabled() => Show(false);

    protected override void OnAfterFrame()
    {
        if (Launcher == null || Mark == null || Launcher.Projectile == null)
        {
            Show(false);
            return;
        }
        var muzzle = Launcher.Muzzle ?? Launcher.Transform;
        var own = Launcher.GetComponentInParent<RigidBody>();
        float reach = Launcher.Speed * Launcher.Lifetime;
        if (!Rocket.FirstHit(Engine.Physics, muzzle.Position, muzzle.Forward, reach, own, hits, out var hit))
        {
            Show(false);
            return;
        }
        Mark.Transform.SetPositionAndRotation(hit.Point + hit.Normal * Lift, Facing(hit.Normal));
        // Grown with the distance, so a far mark still reads on screen.
        Mark.Transform.LocalScale = Vector3.One * Math.Clamp(hit.Distance / ReadableDistance, 1f, 4f);
        Show(true);
    }

    /// <summary>A rotation that turns the mark's up axis to the surface's normal.</summary>
    private static Quaternion Facing(Vector3 normal)
    {
        float d = Vector3.Dot(Vector3.UnitY, normal);
        if (d > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private void Show(bool on)
    {
        if (Mark != null && !Mark.IsDestroyed && Mark.ActiveSelf != on)
        {
            Mark.SetActive(on);
        }
    }
}
