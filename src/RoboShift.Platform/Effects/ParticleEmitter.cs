using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Effects;

/// <summary>
/// A particle system as data: emission by rate and bursts into a cone along the entity's forward axis,
/// motion under gravity, size and colour blended from start to end over each particle's life. Runs on
/// game time after the after-frame hooks; the host draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool emitting;

    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public float RateOverTime = 10f;
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();
    public float StartLifetime = 5f;
    public float StartSpeed = 5f;

    /// <summary>Full opening angle of the emission cone, in degrees; 0 shoots straight ahead.</summary>
    public float Spread = 25f;

    /// <summary>Multiplies world gravity.</summary>
    public float GravityModifier;

    public float StartSize = 1f;
    public float EndSize = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public int MaxParticles = 1000;

    /// <summary>Test particle paths against the collision world and raise <see cref="Collided"/>.</summary>
    public bool Collides;

    public int CollisionMask = ~0;

    /// <summary>On a hit a particle dies; otherwise it bounces off keeping this share of its speed.</summary>
    public bool KillOnCollision = true;

    public float Bounce = 0.5f;

    public event Action<ParticleCollision>? Collided;

    /// <summary>
    /// A random source of the emitter's own, for effects that must not draw from the game's stream (which
    /// play, and so every recorded run, depends on); the engine's when unset.
    /// </summary>
    public Services.GameRandom? OwnRandom;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still in flight.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    public void Play()
    {
        EnsureCapacity();
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits this many particles at once, whether or not the emitter is playing.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var random = OwnRandom ?? Engine.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float halfAngle = Math.Clamp(Spread, 0f, 360f) * 0.5f * (MathF.PI / 180f);
        float cosMin = MathF.Cos(halfAngle);
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            // A direction spread evenly over the cone's cap around +Z, turned to the entity's forward.
            float z = random.Range(cosMin, 1f);
            float a = random.Range(0f, MathF.Tau);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var dir = Vector3.Transform(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z), rotation);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = dir * StartSpeed,
                Lifetime = MathF.Max(1e-3f, StartLifetime),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    internal void Simulate(float dt, IParticleCollisionWorld? world)
    {
        if (emitting)
        {
            Emission(dt);
        }
        var gravity = Gravity * GravityModifier;
        bool collide = Collides && world != null;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            var next = p.Position + p.Velocity * dt;
            if (collide && world!.Cast(p.Position, next, CollisionMask, out var hit))
            {
                Collided?.Invoke(new ParticleCollision(this, hit));
                if (KillOnCollision)
                {
                    particles[i--] = particles[--count];
                    continue;
                }
                p.Velocity = Vector3.Reflect(p.Velocity, hit.Normal) * Bounce;
                next = hit.Point;
            }
            p.Position = next;
            float k = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * k;
            p.Color = Color.Lerp(StartColor, EndColor, k);
        }
    }

    protected override void OnEnabled()
    {
        Engine.Effects.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // The buffer is made when the emitter starts, once the scene has set its size, so a first play in the
    // middle of a fight (an enemy's first special attack) allocates nothing.
    protected override void OnStart() => EnsureCapacity();

    protected override void OnDisabled()
    {
        Stop(clear: true);
        Engine.Effects.Unregister(this);
    }

    private void Emission(float dt)
    {
        float before = cycleTime;
        cycleTime += dt;
        emitDebt += MathF.Max(0f, RateOverTime) * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        float duration = MathF.Max(1e-3f, Duration);
        if (cycleTime < duration)
        {
            EmitBursts(before, cycleTime);
            return;
        }
        EmitBursts(before, duration);
        if (!Looping)
        {
            emitting = false;
            return;
        }
        cycleTime -= duration;
        EmitBursts(-1f, cycleTime);
    }

    /// <summary>Fires the bursts whose time falls in (<paramref name="from"/>, <paramref name="to"/>].</summary>
    private void EmitBursts(float from, float to)
    {
        for (int i = 0; i < Bursts.Length; i++)
        {
            if (Bursts[i].Time > from && Bursts[i].Time <= to)
            {
                Emit(Bursts[i].Count);
            }
        }
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            count = Math.Min(count, max);
        }
    }
}
