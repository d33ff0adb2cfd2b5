/*
 * Supplies the visuals of one shot: a bullet with its tracer, the sparks where it lands and the
 * flash at the gun. The bullet and the impact are prefabs, each wrapping a function that assembles
 * a new entity in the scene it is given, and the bullet carries the impact prefab to its hit. The
 * muzzle flash is instead built directly on a gun and handed back for the caller to play. All
 * three take their colours from one shared glow.
 */
using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Player;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The shot's templates from the "VBullet" pool (the glowing bullet with its tracer, the impact burst) and the muzzle flash.</summary>
public static class ShotEffects
{
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay above the
    /// material, the mesh and anything else that reads it while being initialised.
    /// </summary>
    public static readonly Color Glow = Color.FromHex(0xFFE27A);

    /// <summary>
    /// One material and one mesh serve each bullet built, so changing either at run time changes
    /// the bullets already in flight.
    /// </summary>
    private static readonly Material BulletMaterial = new() { Name = "Bullet", BaseColor = Glow, Emissive = Glow, Unlit = true };
    private static readonly Mesh BulletMesh = Primitives.Sphere(0.07f, 8, 6, Glow);

    public static readonly Prefab Impact = new("Impact", scene =>
    {
        var e = scene.CreateEntity("Impact");
        var sparks = e.AddComponent<ParticleEmitter>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.RateOverTime = 0f;
        // With the rate at zero this burst is the sole source of sparks. Its 16 particles exactly
        // fill MaxParticles, so a bigger burst needs a higher cap as well.
        sparks.Bursts = [new ParticleBurst(0f, 16)];
        sparks.StartLifetime = 0.3f;
        sparks.StartSpeed = 5f;
        sparks.Spread = 360f;
        sparks.GravityModifier = 1f;
        sparks.StartSize = 0.18f;
        sparks.EndSize = 0.03f;
        sparks.StartColor = Glow;
        sparks.EndColor = Color.FromHex(0xFF5A1A, 0f);
        sparks.MaxParticles = 16;
        // Longer than the 0.3 lifetime of sparks born at time 0, so they fade out before the
        // entity goes.
        e.AddComponent<Despawn>().Time = 0.6f;
        return e;
    });

    public static readonly Prefab Bullet = new("Bullet", scene =>
    {
        var e = scene.CreateEntity("Bullet");
        var mesh = e.AddComponent<MeshRenderer>();
        mesh.Mesh = BulletMesh;
        mesh.Material = BulletMaterial;
        mesh.CastShadows = false;
        var tracer = e.AddComponent<Trail>();
        tracer.Lifetime = 0.12f;
        tracer.StartWidth = 0.07f;
        tracer.EndWidth = 0f;
        tracer.StartColor = Glow.WithAlpha(0.9f);
        tracer.EndColor = Glow.WithAlpha(0f);
        tracer.MinVertexDistance = 0.2f;
        tracer.MaxPoints = 16;
        var bullet = e.AddComponent<Game.Player.Bullet>();
        // Hands over the prefab, not an instance; the burst's entity does not exist until the
        // prefab is built.
        bullet.ImpactEffect = Impact;
        bullet.Tracer = tracer;
        e.AddComponent<Projectile>();
        return e;
    });

    /// <summary>A short bright burst at the gun's mouth, played by each shot.</summary>
    public static ParticleEmitter MuzzleFlash(Scene scene, Transform muzzle)
    {
        var e = scene.CreateEntity("MuzzleFlash", muzzle.Entity);
        var flash = e.AddComponent<ParticleEmitter>();
        // The flash hangs on the gun from the start, so it must stay silent until a shot plays it.
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.RateOverTime = 0f;
        flash.Bursts = [new ParticleBurst(0f, 6)];
        flash.StartLifetime = 0.07f;
        flash.StartSpeed = 2f;
        flash.Spread = 25f;
        flash.GravityModifier = 0f;
        flash.StartSize = 0.35f;
        flash.EndSize = 0.1f;
        flash.StartColor = Color.FromHex(0xFFF3C0);
        flash.EndColor = Glow.WithAlpha(0f);
        flash.MaxParticles = 8;
        return flash;
    }
}
