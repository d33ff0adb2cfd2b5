using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light, fog and weather. One per scene; the renderer takes the last one enabled and falls
/// back to <see cref="Defaults"/> values when the scene has none. Everything here is for the picture alone:
/// clouds and rain move by <see cref="Clock"/> and a fixed hash, never by the game's random numbers.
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

    /// <summary>Share of the sky under cloud, from 0 (clear) to 1 (overcast): soft clouds drawn over the gradient.</summary>
    public float Clouds;

    public Color CloudColor = Color.FromHex(0xF2F4F8);

    /// <summary>Light round the sun low in the sky (morning and dusk), added to the sky towards the main light; black for none.</summary>
    public Color SunGlow = Color.Black;

    /// <summary>Rain, from 0 (none) to 1 (a downpour): streaks falling round each camera, as many as the quality allows.</summary>
    public float Rain;

    /// <summary>How wet the ground looks, from 0 (dry) to 1 (soaked): upward faces darken and take a sheen of the horizon.</summary>
    public float Wetness;

    public Color RainColor = Color.FromHex(0xC8D2DC);

    /// <summary>Seconds of game time (as scaled: still while the world is frozen) the clouds and rain have moved by.</summary>
    public float Clock { get; private set; }

    /// <summary>Values used when a scene has no lighting component.</summary>
    public static readonly SceneLighting Defaults = new();

    protected override void OnFrame() => Clock += Time.DeltaTime;

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
