using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Weapons;

/// <summary>
/// A vehicle-mounted launcher: <see cref="Fire"/> sends one projectile from the muzzle with the
/// launcher's speed, damage and blast. Projectiles are built by <see cref="Projectile"/>, a prefab function
/// that returns an entity carrying a <see cref="Rocket"/>, and reused from the "Rockets" pool.
/// </summary>
public sealed class Launcher : Component
{
    /// <summary>Builds one projectile (inside a batch); null leaves the launcher idle.</summary>
    public Func<Scene, Entity>? Projectile;

    /// <summary>Where shots leave, facing the way they fly; the launcher's own entity when unset.</summary>
    public Transform? Muzzle;

    public float Speed = 45f;

    public int Damage = 40;

    public float BlastRadius = 4f;

    /// <summary>Push at the blast's centre, newton-seconds, falling off to nothing at its edge.</summary>
    public float BlastImpulse = 6000f;

    public float Lifetime = 4f;

    /// <summary>The pool the launchers' rockets come from and go back to.</summary>
    public const string PoolName = "Rockets";

    private bool reported;
    private Prefab? prefab;

    public int ShotsFired { get; private set; }

    protected override void OnStart() => Report();

    /// <summary>Fires one shot; null when the launcher has no projectile to fire.</summary>
    public Rocket? Fire()
    {
        if (Projectile == null)
        {
            Report();
            return null;
        }
        var muzzle = Muzzle ?? Transform;
        prefab = Prefab.Reuse(prefab, "Rocket", Projectile);
        Rocket? rocket;
        using (Scene.Batch())
        {
            var shot = Engine.Pools.Get(PoolName).Spawn(prefab, muzzle.Position, muzzle.Rotation);
            rocket = shot.GetComponent<Rocket>() ?? shot.AddComponent<Rocket>();
            rocket.Speed = Speed;
            rocket.Damage = Damage;
            rocket.BlastRadius = BlastRadius;
            rocket.BlastImpulse = BlastImpulse;
            rocket.Lifetime = Lifetime;
            rocket.Owner = GetComponentInParent<RigidBody>();
        }
        ShotsFired++;
        return rocket;
    }

    private void Report()
    {
        if (Projectile == null && !reported)
        {
            reported = true;
            Log.Error($"Launcher '{Name}' has no projectile; it fires nothing.");
        }
    }
}
