/*
 * Turns one line of output into a run by matching a regular expression and converting its named
 * groups with the invariant culture, so a decimal point reads the same on every machine.
 * DifficultyTable passes it each line a host process prints.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace RoboShift.Benchmarks.Autoplay;

/// <summary>One autoplayed level as the game's "Autoplay:" line reports it.</summary>
internal sealed partial record AutoplayRun(int Level, int Robot, int Seed, string Outcome, float Seconds, float Health, int Shots, int Rockets, string Reason)
{
    public bool Won => Outcome == "Won";

    /// <summary>The run from the game's line; null when the line is not one.</summary>
    public static AutoplayRun? Parse(string line)
    {
        var m = LinePattern().Match(line);
        if (!m.Success)
        {
            return null;
        }
        int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        float F(string g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new AutoplayRun(I("level"), I("robot"), I("seed"), m.Groups["outcome"].Value, F("seconds"), F("health"), I("shots"), I("rockets"), m.Groups["reason"].Value);
    }

    /// <summary>
    /// The end anchor rejects text after the quoted reason, while text before "Autoplay:" is
    /// accepted; only seed and health may be negative.
    /// </summary>
    [GeneratedRegex("""Autoplay: level=(?<level>\d+) robot=(?<robot>\d+) seed=(?<seed>-?\d+) outcome=(?<outcome>\w+) seconds=(?<seconds>[\d.]+) health=(?<health>-?[\d.]+) shots=(?<shots>\d+) rockets=(?<rockets>\d+) reason="(?<reason>[^"]*)"$""")]
    private static partial Regex LinePattern();
}
