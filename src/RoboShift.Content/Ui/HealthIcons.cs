using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// The health bars' pictures: stripe patterns that tell the bands apart without colour (white and grey,
/// so the fill's colour tints them), the warning sign of the critical band and the cross that marks an enemy's bar.
/// </summary>
public static class HealthIcons
{
    /// <summary>The player's bar by band: plain, stripes, dense stripes (drawn once, at half the fill's size).</summary>
    public static Sprite?[] PlayerPatterns => PlayerPatternsSprites.Value;

    private static readonly Lazy<Sprite?[]> PlayerPatternsSprites = new(() => [null, Stripes("HealthHurt", 226, 16, 12), Stripes("HealthCritical", 226, 16, 6)]);

    /// <summary>An enemy's bar by band, at its fill's size.</summary>
    public static Sprite?[] EnemyPatterns => EnemyPatternsSprites.Value;

    private static readonly Lazy<Sprite?[]> EnemyPatternsSprites = new(() => [null, Stripes("EnemyHurt", 142, 12, 8), Stripes("EnemyCritical", 142, 12, 4)]);

    /// <summary>Diagonal stripes <paramref name="period"/> pixels apart over a picture of <paramref name="width"/> × <paramref name="height"/>; the bar stretches it over its fill.</summary>
    public static Sprite Stripes(string name, int width, int height, int period) => Sprite.Generate(name, width, height, (x, y) =>
    {
        int d = ((x + y) % period + period) % period;
        return d < period / 2 ? Color.White : new Color(0.55f, 0.55f, 0.55f, 1f);
    });

    /// <summary>A warning triangle with an exclamation mark.</summary>
    public static Sprite Warning => WarningSprite.Value;

    private static readonly Lazy<Sprite> WarningSprite = new(() => Sprite.Generate("Warning", 64, 64, (x, y) =>
    {
        float u = MathF.Abs(x + 0.5f - 32f);
        float v = y + 0.5f;
        float half = (v - 4f) * 0.6f;
        if (v < 4f || v > 58f || u > half)
        {
            return Color.Clear;
        }
        bool rim = u > half - 5f || v > 53f;
        bool mark = u < 3.5f && ((v > 20f && v < 40f) || (v > 44f && v < 50f));
        return rim ? Color.FromHex(0x111316) : mark ? Color.FromHex(0x111316) : Color.FromHex(0xF0E442);
    }));

    /// <summary>The enemy's cross, as on the maps: light strokes on a dark disc.</summary>
    public static Sprite EnemyCross => EnemyCrossSprite.Value;

    private static readonly Lazy<Sprite> EnemyCrossSprite = new(() => Sprite.Generate("EnemyCross", 32, 32, (x, y) =>
    {
        float u = x + 0.5f - 16f, v = y + 0.5f - 16f;
        if (u * u + v * v > 15.5f * 15.5f)
        {
            return Color.Clear;
        }
        bool stroke = (MathF.Abs(u - v) < 3.2f || MathF.Abs(u + v) < 3.2f) && u * u + v * v < 11f * 11f;
        return stroke ? Color.FromHex(0xF2F5FF) : Color.FromHex(0x111316);
    }));
}
