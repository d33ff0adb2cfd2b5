using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>Small pictures drawn in code for the interface.</summary>
public static class Icons
{
    /// <summary>Four short strokes round an open centre, so what is aimed at stays visible.</summary>
    public static Sprite Crosshair => CrosshairSprite.Value;

    private static readonly Lazy<Sprite> CrosshairSprite = new(() => Sprite.Generate("Crosshair", 64, 64, (x, y) =>
    {
        float u = MathF.Abs(x - 31.5f), v = MathF.Abs(y - 31.5f);
        bool stroke = (u < 2.5f && v is > 9f and < 27f) || (v < 2.5f && u is > 9f and < 27f);
        bool dot = u < 2f && v < 2f;
        return stroke || dot ? Color.White : Color.Clear;
    }));

    /// <summary>The hit mark: four diagonal ticks round the cross-hair.</summary>
    public static Sprite HitMark => HitMarkSprite.Value;

    private static readonly Lazy<Sprite> HitMarkSprite = new(() => Sprite.Generate("HitMark", 64, 64, (x, y) =>
    {
        float u = x - 31.5f, v = y - 31.5f;
        float r = MathF.Max(MathF.Abs(u), MathF.Abs(v));
        bool diagonal = MathF.Abs(MathF.Abs(u) - MathF.Abs(v)) < 2.5f;
        return diagonal && r is > 12f and < 26f ? Color.White : Color.Clear;
    }));

    /// <summary>A downward pointer with a dark rim, for the objective marker on the HUD.</summary>
    public static Sprite Marker => MarkerSprite.Value;

    private static readonly Lazy<Sprite> MarkerSprite = new(() => Sprite.Generate("Marker", 64, 64, MarkerPixel));

    /// <summary>The marker turned to point left, right or up, for an objective off the screen's side or top.</summary>
    public static Sprite MarkerLeft => MarkerLeftSprite.Value;

    private static readonly Lazy<Sprite> MarkerLeftSprite = new(() => Sprite.Generate("MarkerLeft", 64, 64, (x, y) => MarkerPixel(y, 63 - x)));

    public static Sprite MarkerRight => MarkerRightSprite.Value;

    private static readonly Lazy<Sprite> MarkerRightSprite = new(() => Sprite.Generate("MarkerRight", 64, 64, (x, y) => MarkerPixel(63 - y, x)));

    public static Sprite MarkerUp => MarkerUpSprite.Value;

    private static readonly Lazy<Sprite> MarkerUpSprite = new(() => Sprite.Generate("MarkerUp", 64, 64, (x, y) => MarkerPixel(x, 63 - y)));

    private static Color MarkerPixel(int x, int y)
    {
        // A triangle pointing down: full width at the top, a point at the bottom.
        float u = MathF.Abs(x + 0.5f - 32f);
        float v = y + 0.5f;
        float halfWidth = (60f - v) * 0.55f;
        if (v < 4f || v > 60f || u > halfWidth + 0.5f)
        {
            return Color.Clear;
        }
        bool rim = u > halfWidth - 5f || v < 9f;
        float edge = Math.Clamp(halfWidth + 0.5f - u, 0f, 1f);
        var c = rim ? Color.FromHex(0x0B1020) : Color.FromHex(0x3FD0FF);
        return c.WithAlpha(edge);
    }

    /// <summary>A tick in a green disc, for the levels already won.</summary>
    public static Sprite Check => CheckSprite.Value;

    private static readonly Lazy<Sprite> CheckSprite = new(() => Sprite.Generate("Check", 64, 64, (x, y) =>
    {
        float px = x + 0.5f, py = y + 0.5f;
        float r = MathF.Sqrt((px - 32f) * (px - 32f) + (py - 32f) * (py - 32f));
        if (r > 30f)
        {
            return Color.Clear;
        }
        // Two strokes: down-right from (18, 33) to (28, 44), then up-right to (47, 21); screen y grows down.
        bool tick = Near(px, py, 18f, 33f, 28f, 44f) || Near(px, py, 28f, 44f, 47f, 21f);
        return tick ? Color.White : Color.FromHex(0x2E9E5B).WithAlpha(Math.Clamp(30.5f - r, 0f, 1f));
    }));

    private static bool Near(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = ax + t * dx - px, ey = ay + t * dy - py;
        return ex * ex + ey * ey < 16f;
    }

    /// <summary>A padlock on a dark tile, for locked levels.</summary>
    public static Sprite Padlock => PadlockSprite.Value;

    private static readonly Lazy<Sprite> PadlockSprite = new(() => Sprite.Generate("Padlock", 96, 96, PadlockPixel));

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
