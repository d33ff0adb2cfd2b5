namespace RoboShift.Platform.Pooling;

/// <summary>Components on a pooled entity (or its children) that want to hear when it is taken and given back.</summary>
public interface IPoolable
{
    /// <summary>After the entity is placed and switched on.</summary>
    void OnSpawned(Pool pool);

    /// <summary>Before the entity is switched off and put back.</summary>
    void OnDespawned(Pool pool);
}
