using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>Sunlight shining along its entity's forward axis. The renderer uses the first enabled one.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.FromHex(0xFFF4E0);

    public float Intensity = 1f;

    public bool CastShadows = true;

    /// <summary>How dark shadowed surfaces get: 1 leaves only ambient light, 0 no shadow.</summary>
    public float ShadowStrength = 0.85f;

    /// <summary>Half the side of the square around the camera that the shadow map covers, in metres.</summary>
    public float ShadowDistance = 40f;

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
