using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Pooling;

/// <summary>The pool's record of one entity it made.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(Pool pool, Prefab prefab, Entity entity, IPoolable[] receivers)
    {
        Pool = pool;
        Prefab = prefab;
        Entity = entity;
        Receivers = receivers;
    }

    public Pool Pool { get; }

    public Prefab Prefab { get; }

    public Entity Entity { get; }

    public IPoolable[] Receivers { get; }

    public bool Spawned { get; set; }

    /// <summary>Counts spawns, so a delayed despawn meant for an earlier life does not end this one.</summary>
    public int Life { get; set; }
}
