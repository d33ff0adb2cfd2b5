/*
 * Hands out entity copies and takes them back for reuse, so repeated spawning need not build new
 * trees. Spawn pops a resting copy or has Create build one, and Return, reached through
 * PoolSystem, pushes it back. PoolSystem keeps the entity-to-record map that Create adds to, and
 * calls Dropped when a record is forgotten. Spawned, Life and SpawnedCount must change together,
 * because delayed despawns rely on them.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Pooling;

/// <summary>
/// A named pool of reusable entities, one free list per template. Spawned entities live in the active
/// scene and go with it; the pool forgets copies destroyed that way.
/// </summary>
public sealed class Pool
{
    private readonly PoolSystem system;
    /// <summary>
    /// Keyed by Prefab reference, so two templates with the same name have separate stacks. A stack
    /// may still hold copies whose entity was destroyed; Spawn discards those as it pops them.
    /// </summary>
    private readonly Dictionary<Prefab, Stack<PooledInstance>> free = new();
    private readonly List<IPoolable> receiverScratch = new();

    internal Pool(PoolSystem system, string name)
    {
        this.system = system;
        Name = name;
    }

    public string Name { get; }

    public int SpawnedCount { get; private set; }

    public int FreeCount(Prefab prefab) => free.TryGetValue(prefab, out var stack) ? stack.Count : 0;

    /// <summary>Copies waiting for reuse, of every template.</summary>
    public int FreeCountAll
    {
        get
        {
            int n = 0;
            foreach (var stack in free.Values)
            {
                n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>Makes copies now, switched off, so that spawning this many later builds nothing.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        var stack = FreeList(prefab);
        var scene = system.Engine.Scenes.Active;
        // Starts from the copies already resting, so it only tops up: with 3 resting and a count
        // of 5 it builds 2.
        for (int i = stack.Count; i < count; i++)
        {
            stack.Push(Create(prefab, scene, Vector3.Zero, Quaternion.Identity, active: false));
        }
    }

    public Entity Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var stack = FreeList(prefab);
        PooledInstance? inst = null;
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (!candidate.Entity.IsDestroyed)
            {
                inst = candidate;
                break;
            }
            system.Forget(candidate);
        }
        if (inst == null)
        {
            inst = Create(prefab, system.Engine.Scenes.Active, position, rotation, active: true);
        }
        else
        {
            var t = inst.Entity.Transform;
            // Parent first, then place: the local pose kept by SetParent is overwritten by the
            // position and rotation set next.
            if (t.Parent != parent)
            {
                t.SetParent(parent, keepWorld: false);
            }
            t.SetPositionAndRotation(position, rotation);
            inst.Entity.SetActive(true);
        }
        // Only a newly built copy gets here with the wrong parent; it was already placed, so its
        // world pose is kept.
        if (parent != null && inst.Entity.Transform.Parent != parent)
        {
            inst.Entity.Transform.SetParent(parent, keepWorld: true);
        }
        inst.Spawned = true;
        // Spawn and return both advance Life: first spawn 1, return 2, next spawn 3. A delayed
        // despawn recorded at 1 therefore no longer matches.
        inst.Life++;
        SpawnedCount++;
        var receivers = inst.Receivers;
        for (int i = 0; i < receivers.Length; i++)
        {
            Notify(receivers[i], inst, spawned: true);
        }
        return inst.Entity;
    }

    /// <summary>Gives the entity back now; one that no pool made is destroyed with a warning.</summary>
    public void Despawn(Entity entity) => system.Despawn(entity);

    /// <summary>Gives the entity back after a delay in game time, unless it comes back sooner.</summary>
    public void Despawn(Entity entity, float delay) => system.Despawn(entity, delay);

    public bool IsSpawned(Entity entity) => system.IsSpawned(entity);

    internal void Return(PooledInstance inst)
    {
        // Cleared before the receivers run, so a Despawn call from inside OnDespawned finds
        // nothing to return and the copy is not pushed twice.
        inst.Spawned = false;
        inst.Life++;
        SpawnedCount--;
        var receivers = inst.Receivers;
        for (int i = 0; i < receivers.Length; i++)
        {
            Notify(receivers[i], inst, spawned: false);
        }
        // Checked after the receivers, since one of them may have destroyed the entity.
        if (!inst.Entity.IsDestroyed)
        {
            inst.Entity.SetActive(false);
            FreeList(inst.Prefab).Push(inst);
        }
    }

    internal void Dropped(PooledInstance inst)
    {
        // A resting copy was already subtracted by Return, so only a spawned one lowers the count.
        if (inst.Spawned)
        {
            inst.Spawned = false;
            SpawnedCount--;
        }
    }

    private PooledInstance Create(Prefab prefab, Scene scene, Vector3 position, Quaternion rotation, bool active)
    {
        var root = prefab.Build(scene, position, rotation, active);
        receiverScratch.Clear();
        // Receivers are gathered once per copy, inactive ones included because prewarmed copies
        // are switched off. IPoolable components added later are not notified.
        root.GetComponentsInChildren(receiverScratch, includeInactive: true);
        var inst = new PooledInstance(this, prefab, root, receiverScratch.ToArray());
        system.Track(inst);
        return inst;
    }

    private Stack<PooledInstance> FreeList(Prefab prefab)
    {
        if (!free.TryGetValue(prefab, out var stack))
        {
            stack = new Stack<PooledInstance>();
            free.Add(prefab, stack);
        }
        return stack;
    }

    private void Notify(IPoolable receiver, PooledInstance inst, bool spawned)
    {
        // Caught per receiver, so one that throws neither silences the rest nor stops Return from
        // putting the copy back.
        try
        {
            if (spawned)
            {
                receiver.OnSpawned(this);
            }
            else
            {
                receiver.OnDespawned(this);
            }
        }
        catch (Exception e)
        {
            system.Engine.Log.Error($"Exception in {receiver.GetType().Name}.{(spawned ? "OnSpawned" : "OnDespawned")} on '{inst.Entity.Name}': {e}");
        }
    }
}
