/*
 * Turns the command line into the settings of one run. Parse starts from an object holding the
 * defaults, overwrites a property for each option it reads, and hands the object back only when
 * the whole line is valid. Otherwise it returns null and puts the reason in its out parameter. The
 * setters are private, so callers cannot reassign the values afterwards.
 */
using System.Globalization;

namespace RoboShift.Reliability;

/// <summary>
/// What to run and for how long. The defaults are the continuous-integration run: a minute of game time
/// per scene and level (headless, far faster than real time), 200 restarts, 50 trips, 200 kills.
/// </summary>
public sealed class SuiteOptions
{
    public const string Usage = """
        RoboShift.Reliability --host PATH [options]
          --host PATH        the desktop host's built RoboShift.dll (needed by the kill storm and the bad files)
          --only NAMES       comma-separated: soak, reloads, trips, kills, files (default: all)
          --seconds N        game seconds of random input per scene and per level (default 60)
          --reloads N        gameplay restarts (default 200)
          --trips N          main menu → level → main menu trips (default 50)
          --kills N          kill-storm tries (default 200)
          --workers N        kill-storm runs at once (default: half the processors, 1 to 8)
          --seed N           seed of every random choice (default 1)
          --mash-levels      in the levels too, mash every input as in the menus instead of playing
          --report FILE      also write the table there
          --help             this text
        """;

    public string? Host { get; private set; }
    public HashSet<string> Only { get; } = new(StringComparer.Ordinal) { "soak", "reloads", "trips", "kills", "files" };
    public float Seconds { get; private set; } = 60f;
    public int Reloads { get; private set; } = 200;
    public int Trips { get; private set; } = 50;
    public int Kills { get; private set; } = 200;
    /// <summary>
    /// Half of one processor rounds down to 0, which the clamp lifts to 1; 6 processors give 3, and
    /// 32 give 8 rather than 16. The option itself accepts up to 64.
    /// </summary>
    public int Workers { get; private set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    public int Seed { get; private set; } = 1;
    public bool MashLevels { get; private set; }
    public string? ReportFile { get; private set; }

    public static SuiteOptions? Parse(string[] args, out string? error)
    {
        var options = new SuiteOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Handled before a value is looked for, because this flag takes none: it may stand
            // last, and the argument after it is read as an option.
            if (args[i] == "--mash-levels")
            {
                options.MashLevels = true;
                continue;
            }
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            if (value == null)
            {
                error = $"{args[i]} needs a value";
                return null;
            }
            // Steps onto the value so the loop does not read it as an option, which is why the
            // name is now at i - 1. For "--seed 7", i goes from 0 to 1 here and the loop moves on
            // to 2.
            i++;
            switch (args[i - 1])
            {
                case "--host": options.Host = value; break;
                case "--report": options.ReportFile = value; break;
                case "--only":
                    // Emptied first so the given names replace the default of all five instead of
                    // adding to them.
                    options.Only.Clear();
                    options.Only.UnionWith(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    break;
                case "--seconds": options.Seconds = Number(value, 1, 3600, ref error); break;
                case "--reloads": options.Reloads = Number(value, 1, 100_000, ref error); break;
                case "--trips": options.Trips = Number(value, 1, 100_000, ref error); break;
                case "--kills": options.Kills = Number(value, 1, 100_000, ref error); break;
                case "--workers": options.Workers = Number(value, 1, 64, ref error); break;
                case "--seed": options.Seed = Number(value, 0, int.MaxValue, ref error); break;
                default:
                    error = $"unknown option {args[i - 1]}";
                    return null;
            }
            if (error != null)
            {
                return null;
            }
        }
        // Checked after the loop so that --host and --only may come in either order; "--only soak"
        // passes without a host.
        if (options.Host == null && (options.Only.Contains("kills") || options.Only.Contains("files")))
        {
            error = "--host is needed for the kill storm and the bad files";
            return null;
        }
        return options;
    }

    private static int Number(string text, int min, int max, ref string? error)
    {
        // NumberStyles.None allows digits alone, so "-5", "1,000" and " 7" are refused, as is a
        // number too big for an int.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
        {
            return n;
        }
        error = $"'{text}' is not a whole number from {min} to {max}";
        // Only a placeholder, since Parse sees the error and drops the options.
        return min;
    }
}
