using System.Globalization;
using RoboShift.Platform.Hosting;

namespace RoboShift.Game.Core;

/// <summary>
/// What play has earned, kept in the settings store beside the options (the save file holds only the
/// level reached): the coins won so far ("Coins") and each level's fastest win ("BestTime.NN", in
/// hundredths of a second of play, from the end of the briefing to the win).
/// </summary>
public static class PlayRecords
{
    public const string Coins = "Coins";
    public const string BestTimePrefix = "BestTime.";

    public static string BestTimeKey(int level) => BestTimePrefix + level.ToString("D2", CultureInfo.InvariantCulture);

    public static int CoinTotal(Engine engine) => Math.Max(0, engine.Settings.Get(Coins));

    public static void Credit(Engine engine, int coins)
    {
        if (coins > 0)
        {
            engine.Settings.Set(Coins, (int)Math.Min(int.MaxValue, (long)CoinTotal(engine) + coins));
        }
    }

    /// <summary>
    /// Whether the level has been won: the save has passed it, or a win of it is on record (the save keeps
    /// no level past the last, so the last level's win shows only in its best time).
    /// </summary>
    public static bool Won(Engine engine, int level, int savedLevel) => level < savedLevel || BestTime(engine, level) != null;

    /// <summary>The level's fastest win in seconds; null before its first win.</summary>
    public static float? BestTime(Engine engine, int level)
    {
        int hundredths = engine.Settings.Get(BestTimeKey(level), -1);
        return hundredths > 0 ? hundredths / 100f : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the level's best when it beats the one kept; true when it does.</summary>
    public static bool OfferTime(Engine engine, int level, float seconds)
    {
        int hundredths = (int)Math.Clamp(MathF.Ceiling(seconds * 100f), 1f, int.MaxValue);
        int kept = engine.Settings.Get(BestTimeKey(level), -1);
        if (kept > 0 && kept <= hundredths)
        {
            return false;
        }
        engine.Settings.Set(BestTimeKey(level), hundredths);
        return true;
    }

    /// <summary>"m:ss.t" for a time of play.</summary>
    public static string TimeText(float seconds)
    {
        int tenths = (int)(Math.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:D2}.{tenths % 10}");
    }
}
