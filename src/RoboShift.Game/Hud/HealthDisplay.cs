using System.Globalization;
using RoboShift.Game.Health;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// A health bar that reads without colour: its fill takes the colour and the pattern of its
/// <see cref="HealthBand"/>, a warning sign shows in the critical band, and the share is written as a
/// percentage. Everything is set only when it changes.
/// </summary>
public sealed class HealthDisplay : Component, IHealthDisplay
{
    public const float HurtAtOrBelow = 0.5f;
    public const float CriticalAtOrBelow = 0.25f;

    private static readonly string[] Percents = MakePercents();

    public Image? Fill;

    /// <summary>The share as "72 %"; optional.</summary>
    public Text? Percent;

    /// <summary>Shown in the critical band only; optional.</summary>
    public Entity? Warning;

    /// <summary>The fill's colour and picture by band (index = <see cref="HealthBand"/>); a null picture is a plain fill.</summary>
    public Color[] Colors = [];
    public Sprite?[] Patterns = [];

    private int shownBand = -1;
    private int shownPercent = -1;

    public HealthBand Band => shownBand < 0 ? HealthBand.Healthy : (HealthBand)shownBand;

    public static HealthBand BandOf(float share) =>
        share <= CriticalAtOrBelow ? HealthBand.Critical : share <= HurtAtOrBelow ? HealthBand.Hurt : HealthBand.Healthy;

    /// <summary>Whole percent, rounded up so a sliver of health never reads 0 %.</summary>
    public static int PercentOf(float share) => Math.Clamp((int)MathF.Ceiling(share * 100f - 0.0001f), 0, 100);

    public void Show(float share)
    {
        share = float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
        int band = (int)BandOf(share);
        if (band != shownBand)
        {
            shownBand = band;
            if (Fill != null)
            {
                if (band < Colors.Length)
                {
                    Fill.Color = Colors[band];
                }
                Fill.Sprite = band < Patterns.Length ? Patterns[band] : null;
            }
            Warning?.SetActive(band == (int)HealthBand.Critical);
        }
        int percent = PercentOf(share);
        if (Percent != null && percent != shownPercent)
        {
            shownPercent = percent;
            Percent.Value = Percents[percent];
        }
    }

    private static string[] MakePercents()
    {
        var table = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        }
        return table;
    }
}
