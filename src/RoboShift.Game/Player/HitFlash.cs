using System.Numerics;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Player;

/// <summary>
/// A struck robot flashes: its parts take the flash material for a moment and sparks fly from the point
/// of impact. The parts' own materials are kept from creation and put back.
/// </summary>
public sealed class HitFlash : Component
{
    public Material? FlashMaterial;
    public ParticleEmitter? Sparks;
    public int SparkCount = 14;
    public float Seconds = 0.1f;

    private MeshRenderer[] parts = [];
    private Material?[] own = [];
    private float left;

    protected override void OnCreated()
    {
        parts = Entity.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        own = new Material?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            own[i] = parts[i].Material;
        }
    }

    public void Flash(Vector3 at)
    {
        if (Sparks != null)
        {
            Sparks.Transform.Position = at;
            Sparks.Emit(SparkCount);
        }
        if (FlashMaterial == null)
        {
            return;
        }
        left = Seconds;
        foreach (var part in parts)
        {
            part.Material = FlashMaterial;
        }
    }

    protected override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i].Material = own[i];
            }
        }
    }
}
