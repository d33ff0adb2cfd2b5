/*
 * Keeps the lists of enabled emitters and trails and advances them once per AfterFrame call.
 * ParticleEmitter registers itself when enabled and unregisters when disabled, and the lists hold
 * references to components they do not own. Emitters run before trails, and only emitters are
 * given the collision world.
 */
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Effects;

/// <summary>Moves every enabled particle emitter and trail on game time, after the cameras have moved.</summary>
public sealed class EffectsSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<Trail> trails = new();

    public EffectsSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>What particles collide with; the physics layer sets it.</summary>
    public IParticleCollisionWorld? CollisionWorld { get; set; }

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public IReadOnlyList<Trail> Trails => trails;

    public int LiveParticles
    {
        get
        {
            int n = 0;
            foreach (var e in emitters)
            {
                n += e.ParticleCount;
            }
            return n;
        }
    }

    public override void AfterFrame()
    {
        float dt = engine.Time.ScaledDelta;
        // With game time stopped, particles neither move nor age.
        if (dt <= 0f)
        {
            return;
        }
        // Simulate can raise Collided, whose handlers may enable or disable emitters. Indexing
        // tolerates such a change where foreach would throw.
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Simulate(dt, CollisionWorld);
        }
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Simulate(dt);
        }
    }

    internal void Register(ParticleEmitter emitter)
    {
        // An emitter listed twice would be simulated twice a frame.
        if (!emitters.Contains(emitter))
        {
            emitters.Add(emitter);
        }
    }

    internal void Unregister(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Register(Trail trail)
    {
        if (!trails.Contains(trail))
        {
            trails.Add(trail);
        }
    }

    internal void Unregister(Trail trail) => trails.Remove(trail);
}
