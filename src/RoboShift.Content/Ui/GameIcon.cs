using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// The game's icon, drawn in code at any size: a robot's head with its cyan visor over two car wheels, on
/// the interface's dark tile with an orange rim. The window, the Linux desktop entry and the Windows
/// program all use it, so one drawing serves every size the desktops ask for.
/// </summary>
public static class GameIcon
{
    /// <summary>The window's title, and the name the desktops show under the icon.</summary>
    public const string Title = "RoboShift";

    /// <summary>The sizes a Windows icon file holds: the shell picks the nearest for each view.</summary>
    public static readonly IReadOnlyList<int> WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The size of the PNG that goes with the Linux desktop entry and the window.</summary>
    public const int LargeSize = 256;

    // Each pixel averages a grid of samples, so edges stay smooth at 16 px as at 256.
    private const int Samples = 4;

    private static readonly Color TileTop = Color.FromHex(0x26345C);
    private static readonly Color TileBottom = Color.FromHex(0x0B0F1C);
    private static readonly Color MetalTop = Color.FromHex(0xC9D0E6);
    private static readonly Color MetalBottom = Color.FromHex(0x6C7594);
    private static readonly Color Tyre = Color.FromHex(0x0E1220);

    /// <summary>The icon as a square sprite of <paramref name="size"/> pixels, with straight (not premultiplied) alpha.</summary>
    public static Sprite Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        return Sprite.Generate($"GameIcon{size}", size, size, (x, y) =>
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var c = At((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
            }
            return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (Samples * Samples));
        });
    }

    /// <summary>The colour at a point of the unit square, Y down.</summary>
    private static Color At(float u, float v)
    {
        // The tile: a rounded square with an orange rim.
        float tile = RoundedBox(u, v, 0.5f, 0.5f, 0.47f, 0.47f, 0.18f);
        if (tile > 0f)
        {
            return Color.Clear;
        }
        if (tile > -0.035f)
        {
            return UiTheme.Accent;
        }
        var c = Mix(TileTop, TileBottom, v);

        // Two wheels below the head: the car it becomes.
        foreach (float wx in (ReadOnlySpan<float>)[0.31f, 0.69f])
        {
            float d = Distance(u, v, wx, 0.79f);
            if (d < 0.105f)
            {
                c = d < 0.045f ? UiTheme.Accent : d < 0.07f ? MetalBottom : Tyre;
            }
        }

        // The antenna and its orange tip.
        if (Distance(u, v, 0.5f, 0.13f) < 0.045f)
        {
            return UiTheme.Accent;
        }
        if (MathF.Abs(u - 0.5f) < 0.018f && v > 0.13f && v < 0.26f)
        {
            return MetalBottom;
        }

        // The head: a rounded block of metal, lit from above, with a visor across it.
        if (RoundedBox(u, v, 0.5f, 0.45f, 0.27f, 0.2f, 0.07f) <= 0f)
        {
            c = Mix(MetalTop, MetalBottom, (v - 0.25f) / 0.4f);
            float visor = RoundedBox(u, v, 0.5f, 0.43f, 0.19f, 0.06f, 0.06f);
            if (visor <= 0f)
            {
                c = visor > -0.02f ? Tyre : Mix(Color.White, UiTheme.Cyan, MathF.Min(1f, (v - 0.37f) / 0.05f));
            }
            if (MathF.Abs(v - 0.575f) < 0.012f && MathF.Abs(u - 0.5f) < 0.12f)
            {
                c = MetalBottom;
            }
        }
        return c;
    }

    /// <summary>Signed distance to a box of half-size (hx, hy) centred at (cx, cy) with corners of radius r: negative inside.</summary>
    private static float RoundedBox(float u, float v, float cx, float cy, float hx, float hy, float r)
    {
        float qx = MathF.Abs(u - cx) - hx + r;
        float qy = MathF.Abs(v - cy) - hy + r;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Distance(float u, float v, float x, float y) => MathF.Sqrt((u - x) * (u - x) + (v - y) * (v - y));

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
}
