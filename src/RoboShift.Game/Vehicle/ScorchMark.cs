using RoboShift.Platform.Entities;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The scorch a rocket's blast leaves on the ground: it stays <see cref="Lifetime"/> seconds, fading over
/// the last <see cref="FadeSeconds"/>, then goes back to its pool. Its material is its own, so each fades alone.
/// </summary>
public sealed class ScorchMark : Component, IPoolable
{
    public float Lifetime = 20f;
    public float FadeSeconds = 5f;

    /// <summary>The scorch's own material; its alpha is the fade.</summary>
    public Material? Material;

    public float Opacity = 0.85f;

    private float age;

    public float Age => age;

    public void OnSpawned(Pool pool)
    {
        age = 0f;
        SetAlpha(Opacity);
    }

    public void OnDespawned(Pool pool)
    {
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        float left = Lifetime - age;
        if (left < FadeSeconds)
        {
            SetAlpha(Opacity * Math.Clamp(left / MathF.Max(FadeSeconds, 1e-3f), 0f, 1f));
        }
        if (age >= Lifetime)
        {
            Engine.Pools.Retire(Entity);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (Material != null)
        {
            Material.BaseColor = Material.BaseColor.WithAlpha(alpha);
        }
    }
}
