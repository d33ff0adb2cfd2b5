using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The light of one hour over the city: where the sun (or the moon) stands (pitch and yaw in degrees), its
/// colour and strength, the ambient light, the sky's gradient, the fog's colour and the glow round a low sun.
/// Colours are as authored (the renderer decodes them to linear light); a light's strength scales its colour
/// before that, so it counts about squared.
/// </summary>
public sealed record SkyLook(
    Vector2 Sun, Color SunColor, float SunIntensity, float ShadowStrength,
    Color AmbientSky, Color AmbientGround, float AmbientIntensity,
    Color SkyTop, Color SkyHorizon, Color SkyBottom, Color Fog, Color SunGlow, Color Clouds)
{
    public static SkyLook For(TimeOfDay time) => time switch
    {
        // Low in the south-east, warm and long-shadowed, down the avenues; a pale gold horizon.
        TimeOfDay.Morning => new(new Vector2(32f, -40f), Color.FromHex(0xFFE2BC), 1.2f, 0.8f,
            Color.FromHex(0x94AACA), Color.FromHex(0x5E5448), 0.5f,
            Color.FromHex(0x4A80C8), Color.FromHex(0xE8D8C4), Color.FromHex(0x8A8F96), Color.FromHex(0xCFC8BE),
            Color.FromHex(0x5A3C22), Color.FromHex(0xF7F1EA)),
        // Low in the west, orange light under a violet sky.
        TimeOfDay.Dusk => new(new Vector2(16f, 150f), Color.FromHex(0xFFA468), 1.15f, 0.75f,
            Color.FromHex(0x8476A6), Color.FromHex(0x54403A), 0.55f,
            Color.FromHex(0x2C3A74), Color.FromHex(0xEE9A70), Color.FromHex(0x5A4A50), Color.FromHex(0x9A7C80),
            Color.FromHex(0xA0481C), Color.FromHex(0xE7B0A0)),
        // A cold moon high in the south-east and a deep blue sky: dark, but the street still reads.
        TimeOfDay.Night => new(new Vector2(50f, -40f), Color.FromHex(0xA8BCFF), 0.55f, 0.6f,
            Color.FromHex(0x5A6C9E), Color.FromHex(0x2C3040), 0.85f,
            Color.FromHex(0x070C1E), Color.FromHex(0x26335A), Color.FromHex(0x161A26), Color.FromHex(0x1C2642),
            Color.Black, Color.FromHex(0x3A4668)),
        _ => new(new Vector2(50f, -30f), Color.FromHex(0xFFF4E0), 1.2f, 0.85f,
            Color.FromHex(0x8FA6C4), Color.FromHex(0x5A5046), 0.5f,
            Color.FromHex(0x3D6FB6), Color.FromHex(0xC9DDF0), Color.FromHex(0x8A8F96), Color.FromHex(0xC9DDF0),
            Color.Black, Color.FromHex(0xF4F6FA)),
    };
}
