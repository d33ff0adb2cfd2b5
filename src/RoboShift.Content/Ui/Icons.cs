using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>Small pictures drawn in code for the interface.</summary>
public static class Icons
{
    private static Sprite? padlock;

    /// <summary>A padlock on a dark tile, for locked levels.</summary>
    public static Sprite Padlock => padlock ??= Sprite.Generate("Padlock", 96, 96, PadlockPixel);

    private static Color PadlockPixel(int x, int y)
    {
        var tile = Color.FromHex(0x1C2236);
        var metal = Color.FromHex(0x8892B0);
        float px = x + 0.5f;
        float py = y + 0.5f;
        // Body: a rounded block in the lower half.
        if (px > 30f && px < 66f && py > 46f && py < 76f)
        {
            bool keyhole = MathF.Abs(px - 48f) < 3f && py > 55f && py < 68f;
            return keyhole ? tile : metal;
        }
        // Shackle: a ring's upper half above the body.
        float dx = px - 48f;
        float dy = py - 46f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (dy <= 0f && d > 10f && d < 16f)
        {
            return metal;
        }
        return tile;
    }
}
