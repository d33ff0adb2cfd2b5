/*
 * Converts engine colours to raylib's, channel by channel, alpha included.
 */
using EngineColor = RoboShift.Platform.Rendering.Color;

namespace RoboShift.Desktop.Rendering;

/// <summary>Our 0–1 colours as raylib's bytes.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128, and 1.2 gives 306,
    /// clamped to 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
