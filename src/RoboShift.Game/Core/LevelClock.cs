using System.Globalization;

namespace RoboShift.Game.Core;

/// <summary>
/// The countdown of a timed level, one tick a second: what the level controller's "GameTimer" does with its
/// seconds left, apart from the display and the sounds it drives.
/// </summary>
public static class LevelClock
{
    /// <summary>The last seconds, in which the text turns red and the ticking plays.</summary>
    public const float RedZoneSeconds = 15f;

    /// <summary>
    /// The seconds left after one tick: one fewer while the level still runs (not lost, objectives left),
    /// never below 0, so a level with no time at all is lost on its first tick instead of counting below zero.
    /// </summary>
    public static float Tick(float left, bool running) => running && left > 0f ? left - 1f : left;

    public static bool InRedZone(float left) => left > 0f && left <= RedZoneSeconds;

    /// <summary>The tick that brings a running level to 0 loses it.</summary>
    public static bool RunsOut(float left, bool running) => running && left == 0f;

    /// <summary>Whole minutes and the seconds within the minute, truncated toward zero.</summary>
    public static (int Minutes, int Seconds) Split(float left)
    {
        int t = (int)left;
        return (t / 60, t % 60);
    }

    /// <summary>"mm:ss", each part at least two digits (100 minutes or more give three).</summary>
    public static string Text(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}
