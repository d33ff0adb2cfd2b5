using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Pooling;

/// <summary>The named pools and the delayed despawns, which run on game time after routines each frame.</summary>
public sealed class PoolSystem : EngineSystem
{
    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<Entity, PooledInstance> instances = new();
    /// <summary>
    /// Each entry keeps the life it was queued in. One queued at life 1 is discarded if the entity
    /// was returned and spawned again meanwhile, as its life is then 3.
    /// </summary>
    private readonly List<(PooledInstance Instance, int Life, double Due)> timed = new();
    private readonly List<PooledInstance> gone = new();
    private object? lastScene;

    public PoolSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    /// <summary>The pool of this name, made on first use.</summary>
    public Pool Get(string name)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            pool = new Pool(this, name);
            pools.Add(name, pool);
        }
        return pool;
    }

    public bool IsSpawned(Entity entity) => instances.TryGetValue(entity, out var inst) && inst.Spawned && !entity.IsDestroyed;

    /// <summary>True for any entity a pool made, spawned or resting.</summary>
    public bool IsPooled(Entity entity) => instances.ContainsKey(entity);

    public void Despawn(Entity entity)
    {
        if (!instances.TryGetValue(entity, out var inst))
        {
            Engine.Log.Warning($"'{entity.Name}' was not spawned from a pool; destroying it.");
            Engine.Destroy(entity);
            return;
        }
        if (inst.Spawned)
        {
            inst.Pool.Return(inst);
        }
    }

    /// <summary>
    /// Ends an entity's life however it began: a copy out of a pool goes back to it (after
    /// <paramref name="poolDelay"/>), one made outside any pool is destroyed at the frame's end, and a copy
    /// already back in its pool is left there.
    /// </summary>
    public void Retire(Entity entity, float poolDelay = 0f)
    {
        if (IsSpawned(entity))
        {
            Despawn(entity, poolDelay);
        }
        else if (!IsPooled(entity))
        {
            Engine.Destroy(entity);
        }
    }

    public void Despawn(Entity entity, float delay)
    {
        // Written as a negation so that NaN also lands here; zero, negative and infinite delays
        // despawn at once too.
        if (!(delay > 0f) || !float.IsFinite(delay))
        {
            Despawn(entity);
            return;
        }
        if (!instances.TryGetValue(entity, out var inst))
        {
            Engine.Log.Warning($"'{entity.Name}' was not spawned from a pool; destroying it.");
            Engine.Destroy(entity, delay);
            return;
        }
        if (inst.Spawned)
        {
            timed.Add((inst, inst.Life, Engine.Time.TimeAsDouble + delay));
        }
    }

    public override void Timers()
    {
        if (timed.Count == 0)
        {
            return;
        }
        // The small margin lets a due time missed only by floating-point rounding count as
        // reached.
        double now = Engine.Time.TimeAsDouble + 1e-9;
        int kept = 0;
        // Compacts the list in place: waiting entries slide to the front, due ones are returned
        // and stale ones dropped. With three entries and the middle one due, the third moves to
        // index 1 and the tail is cut. `Count` is read on each pass, so entries that receivers add
        // during `Return` are handled as well.
        for (int i = 0; i < timed.Count; i++)
        {
            var (inst, life, due) = timed[i];
            bool current = inst.Spawned && inst.Life == life && !inst.Entity.IsDestroyed;
            if (current && due > now)
            {
                timed[kept++] = timed[i];
            }
            else if (current)
            {
                inst.Pool.Return(inst);
            }
        }
        timed.RemoveRange(kept, timed.Count - kept);
    }

    /// <summary>After a scene change, forgets the copies that went with the old scene.</summary>
    public override void EndFrame()
    {
        var scene = Engine.Scenes.Active;
        if (ReferenceEquals(scene, lastScene))
        {
            return;
        }
        lastScene = scene;
        gone.Clear();
        // Destroyed records are gathered first because `Forget` removes from the map being
        // enumerated.
        foreach (var inst in instances.Values)
        {
            if (inst.Entity.IsDestroyed)
            {
                gone.Add(inst);
            }
        }
        foreach (var inst in gone)
        {
            Forget(inst);
        }
        gone.Clear();
    }

    internal void Track(PooledInstance inst) => instances[inst.Entity] = inst;

    /// <summary>
    /// Afterwards the entity counts as unpooled, and the pool corrects its spawned count if needed.
    /// </summary>
    internal void Forget(PooledInstance inst)
    {
        instances.Remove(inst.Entity);
        inst.Pool.Dropped(inst);
    }
}
