using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. One per scene; the renderer takes the last one enabled and falls
/// back to <see cref="Defaults"/> values when the scene has none.
/// </summary>
public sealed class SceneLighting : Component
{
    /// <summary>Ambient light from above (hemisphere lighting blends this with <see cref="AmbientGround"/>).</summary>
    public Color AmbientSky = Color.FromHex(0x8FA6C4);

    public Color AmbientGround = Color.FromHex(0x5A5046);

    public float AmbientIntensity = 0.55f;

    public Color SkyTop = Color.FromHex(0x3D6FB6);

    public Color SkyHorizon = Color.FromHex(0xC9DDF0);

    public Color SkyBottom = Color.FromHex(0x8A8F96);

    public bool Fog = true;

    public Color FogColor = Color.FromHex(0xC9DDF0);

    /// <summary>Exponential fog: the share of light kept after d metres is exp(-density·d).</summary>
    public float FogDensity = 0.012f;

    /// <summary>Values used when a scene has no lighting component.</summary>
    public static readonly SceneLighting Defaults = new();

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
