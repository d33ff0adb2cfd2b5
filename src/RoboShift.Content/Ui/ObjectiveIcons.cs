using RoboShift.Game.Core;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>The pictures of the objective kinds beside the HUD pointer: a ring, a chequered flag, a "P", a plus, each light on a dark disc.</summary>
public static class ObjectiveIcons
{
    /// <summary>Indexed by <see cref="ObjectiveKind"/>; <see cref="ObjectiveKind.Other"/> has none.</summary>
    public static Sprite?[] ByKind => ByKindSprites.Value;

    private static readonly Lazy<Sprite?[]> ByKindSprites = new(() => [
        null,
        Badge("RingBadge", (u, v) => u * u + v * v is > 9f * 9f and < 15f * 15f),
        Badge("RaceBadge", (u, v) => MathF.Abs(u) < 14f && MathF.Abs(v) < 11f && ((int)MathF.Floor((u + 14f) / 7f) + (int)MathF.Floor((v + 11f) / 5.5f)) % 2 == 0),
        Badge("ParkingBadge", Parking),
        Badge("RepairBadge", (u, v) => (MathF.Abs(u) < 4f && MathF.Abs(v) < 14f) || (MathF.Abs(v) < 4f && MathF.Abs(u) < 14f)),
    ]);

    private static bool Parking(float u, float v)
    {
        bool stem = u is > -10f and < -4f && MathF.Abs(v) < 15f;
        float bu = u + 2f, bv = v + 5f;
        float d = MathF.Sqrt(bu * bu + bv * bv);
        bool bowl = u > -7f && d is > 4f and < 10f;
        return stem || bowl;
    }

    private static Sprite Badge(string name, Func<float, float, bool> glyph) => Sprite.Generate(name, 48, 48, (x, y) =>
    {
        float u = x + 0.5f - 24f, v = y + 0.5f - 24f;
        if (u * u + v * v > 23.5f * 23.5f)
        {
            return Color.Clear;
        }
        return glyph(u, v) ? Color.FromHex(0xF0E442) : Color.FromHex(0x111316, 0.85f);
    });
}
