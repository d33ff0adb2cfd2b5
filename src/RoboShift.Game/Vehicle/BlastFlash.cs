using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Vehicle;

/// <summary>A fireball that swells to the blast's radius, then shrinks away and is gone after <see cref="Lifetime"/> seconds.</summary>
public sealed class BlastFlash : Component, IPoolable
{
    public float Radius = 4f;

    public float Lifetime = 0.6f;

    private float age;

    public void OnSpawned(Pool pool) => age = 0f;

    public void OnDespawned(Pool pool)
    {
    }

    public float Age => age;

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Lifetime, 0f, 1f);
        // Fast swell over the first third, slower collapse after.
        float size = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f * 0.85f;
        Transform.LocalScale = Vector3.One * MathF.Max(Radius * size, 0.05f);
        if (age >= Lifetime)
        {
            Engine.Pools.Retire(Entity);
        }
    }
}
