using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The shooting mode's burst on the robot's gun: a muzzle flash, a stream of glowing rounds from the
/// muzzle toward the aim point, sparks where the rounds land and the gunfire sound as a burst starts.
/// </summary>
public static class BurstRig
{
    public const string SpawnPointName = "BulletSpawnPoint";

    /// <summary>Rounds a second in the stream; the burst's damage is dealt once as it starts, whatever the rate.</summary>
    public const float RoundsPerSecond = 14f;

    private static readonly Color Glow = ShotEffects.Glow;

    public static void Build(Scene scene, Entity robot, PlayerController c)
    {
        var muzzlePoint = robot.Transform.FindDeep(RobotBuilder.GunMuzzleName);
        if (muzzlePoint == null)
        {
            return;
        }
        var spawn = scene.CreateEntity(SpawnPointName, muzzlePoint.Entity);
        // The first child is the emitter's offset, put back at the muzzle when a burst stops.
        var emitter = scene.CreateEntity("BulletStream", spawn);
        c.bulletSpawnPoint = spawn.Transform;
        c.bullets = Stream(emitter);
        c.muzzle = Flash(spawn);
        c.fireRate = RoundsPerSecond;
        c.bulletHit = SoundBank.Shared.GunShot;
        var script = emitter.AddComponent<BulletScript>();
        script.hitEffect = HitSparks(scene).Transform;
    }

    private static ParticleEmitter Stream(Entity e)
    {
        var p = e.AddComponent<ParticleEmitter>();
        p.PlayOnAwake = false;
        p.Looping = true;
        p.RateOverTime = RoundsPerSecond;
        p.StartLifetime = 0.6f;
        p.StartSpeed = 70f;
        p.Spread = 1.5f;
        p.StartSize = 0.12f;
        p.EndSize = 0.08f;
        p.StartColor = Glow;
        p.EndColor = Glow.WithAlpha(0.6f);
        p.MaxParticles = 24;
        p.Collides = true;
        p.CollisionMask = LayerMask.Of(GameLayers.City, GameLayers.Enemies);
        p.KillOnCollision = true;
        return p;
    }

    private static ParticleEmitter Flash(Entity spawn)
    {
        var p = spawn.AddComponent<ParticleEmitter>();
        p.PlayOnAwake = false;
        p.Looping = true;
        p.RateOverTime = 40f;
        p.StartLifetime = 0.05f;
        p.StartSpeed = 1.5f;
        p.Spread = 30f;
        p.StartSize = 0.45f;
        p.EndSize = 0.1f;
        p.StartColor = Color.FromHex(0xFFF4C2);
        p.EndColor = Color.FromHex(0xFFB040, 0f);
        p.MaxParticles = 8;
        return p;
    }

    /// <summary>Where the rounds land: a burst of sparks, free in the scene so it stays where it was put.</summary>
    private static Entity HitSparks(Scene scene)
    {
        var e = scene.CreateEntity("BulletHit");
        var p = e.AddComponent<ParticleEmitter>();
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 0.15f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, 10)];
        p.StartLifetime = 0.3f;
        p.StartSpeed = 5f;
        p.Spread = 160f;
        p.GravityModifier = 1f;
        p.StartSize = 0.16f;
        p.EndSize = 0.03f;
        p.StartColor = Glow;
        p.EndColor = Color.FromHex(0xFF5A1A, 0f);
        p.MaxParticles = 40;
        // Cosmetic: a source of its own leaves the game's random stream, and so every recorded run, as it is.
        p.OwnRandom = new Platform.Services.GameRandom(0xB1A57E5UL);
        return e;
    }
}
