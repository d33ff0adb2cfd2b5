/*
 * Builds the particle effects, and one shared material, that combat uses. Blast is a prefab whose
 * factory makes a self-contained entity with fire and sound, while the three methods attach an
 * emitter to an entity they are given and return it for the caller to keep and play. Those
 * attached emitters have PlayOnAwake off, so they stay idle until something starts them. EnemyRig
 * takes sparks, smoke and the flash material from here, CombatRig the landing dust, and CombatHud
 * hands the blast to the health manager.
 */
using System.Numerics;
using RoboShift.Content.Sounds;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The combat's effects: the death blast, hit sparks, the hit flash material and the landing dust.</summary>
public static class CombatEffects
{
    /// <summary>
    /// One instance shared by every enemy's HitFlash, so changing a property at run time would
    /// change the flash of them all.
    /// </summary>
    public static readonly Material Flash = new() { Name = "HitFlash", BaseColor = Color.White, Emissive = new Color(0.85f, 0.85f, 0.85f), Flat = true };

    /// <summary>A fireball with a bang, left where a player's form is destroyed.</summary>
    public static readonly Prefab Blast = new("Blast", scene =>
    {
        var e = scene.CreateEntity("Blast");
        var fire = e.AddComponent<ParticleEmitter>();
        fire.Looping = false;
        fire.Duration = 0.5f;
        fire.RateOverTime = 0f;
        // With the rate at zero, the whole fireball is this single burst of 60 particles at time
        // 0.
        fire.Bursts = [new ParticleBurst(0f, 60)];
        fire.StartLifetime = 0.9f;
        fire.StartSpeed = 7f;
        fire.Spread = 360f;
        fire.GravityModifier = -0.2f;
        fire.StartSize = 1.1f;
        fire.EndSize = 2.6f;
        fire.StartColor = Color.FromHex(0xFFD27A);
        fire.EndColor = Color.FromHex(0x5A2A14, 0f);
        var bang = e.AddComponent<AudioSource>();
        // Read when the factory runs, not when the class is initialised.
        bang.Clip = SoundBank.Shared.Explosion;
        bang.SpatialBlend = 0.5f;
        bang.DucksMusic = true;
        return e;
    });

    /// <summary>
    /// Sets neither an emission rate nor a burst, so how many sparks fly is left to the code that
    /// triggers the emitter. The start colour is the caller's, but all sparks fade to the same
    /// transparent orange.
    /// </summary>
    public static ParticleEmitter Sparks(Scene scene, Entity parent, Color color)
    {
        var e = scene.CreateEntity("Sparks", parent);
        var sparks = e.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.RateOverTime = 0f;
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 6f;
        sparks.Spread = 360f;
        sparks.GravityModifier = 1f;
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = color;
        sparks.EndColor = Color.FromHex(0xFF6A1A, 0f);
        sparks.MaxParticles = 64;
        return sparks;
    }

    /// <summary>Dark smoke rising from a wreck, <paramref name="height"/> up its body, while it plays.</summary>
    public static ParticleEmitter Smoke(Scene scene, Entity parent, float height)
    {
        var e = scene.CreateEntity("Wreck Smoke", parent);
        e.Transform.LocalPosition = new Vector3(0f, height, 0f);
        e.Transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        var smoke = e.AddComponent<ParticleEmitter>();
        smoke.PlayOnAwake = false;
        smoke.Looping = true;
        smoke.RateOverTime = 9f;
        smoke.StartLifetime = 2.4f;
        smoke.StartSpeed = 1.2f;
        smoke.Spread = 35f;
        smoke.GravityModifier = -0.05f;
        smoke.StartSize = 0.45f;
        smoke.EndSize = 1.5f;
        smoke.StartColor = Color.FromHex(0x3A3633, 0.4f);
        smoke.EndColor = Color.FromHex(0x6E6A66, 0f);
        // At 9 particles a second, each living 2.4 seconds, about 22 are alive at once, so the cap
        // of 32 doesn't thin the plume. Raising the rate or lifetime means checking it again.
        smoke.MaxParticles = 32;
        return smoke;
    }

    /// <summary>A ring of dust kicked up at the robot's feet when it lands.</summary>
    public static ParticleEmitter LandingDust(Scene scene, Entity robot)
    {
        var e = scene.CreateEntity("NovaBlast", robot);
        e.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        e.Transform.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        var dust = e.AddComponent<ParticleEmitter>();
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.2f;
        dust.RateOverTime = 0f;
        dust.Bursts = [new ParticleBurst(0f, 18)];
        dust.StartLifetime = 0.45f;
        dust.StartSpeed = 3f;
        dust.Spread = 170f;
        dust.StartSize = 0.3f;
        dust.EndSize = 0.9f;
        dust.StartColor = Color.FromHex(0xB8B2A6, 0.6f);
        dust.EndColor = Color.FromHex(0xB8B2A6, 0f);
        // Room for two bursts of 18, so a second landing within the 0.45 seconds the first dust
        // lives still gets its full ring.
        dust.MaxParticles = 36;
        return dust;
    }
}
