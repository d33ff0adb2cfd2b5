using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Player;

/// <summary>Gives a pooled entity (an impact effect, a flash) back to its pool a while after each spawn.</summary>
public sealed class Despawn : Component, IPoolable
{
    public new float Time = 2f;

    public void OnSpawned(Pool pool) => pool.Despawn(Entity, Time);

    public void OnDespawned(Pool pool)
    {
    }
}
