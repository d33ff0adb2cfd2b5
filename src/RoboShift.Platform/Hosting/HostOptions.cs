/*
 * Turns the argument list into a settings object that can only be changed from inside the class.
 * TryParse walks the arguments once, setting flags itself and handing each option that takes a
 * value to Set, which checks and stores it and returns an error text or null. Int does the
 * whole-number checks for Set. Rules between options are tested only after the walk, so the order
 * of the options does not matter. Numeric options stay null unless given, which keeps a given 0
 * apart from an absent option.
 */
using System.Globalization;

namespace RoboShift.Platform.Hosting;

/// <summary>The program's command line. <see cref="TryParse"/> accepts exactly the options in <see cref="Usage"/>.</summary>
public sealed class HostOptions
{
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>
    /// Kept in step by hand with the case labels in TryParse and Set; nothing derives one from the
    /// other.
    /// </summary>
    public const string Usage =
        """
        Usage: RoboShift [options]
          --scene NAME        open this scene first (default: the first scene)
          --level N           the level to play, from 1
          --robot N           the robot to play, from 0
          --data-dir DIR      folder for the save file and settings
          --seed N            seed for the game's random numbers
          --headless          no window and no sound: the same frame loop without the desktop
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --script FILE       run the commands in FILE, then stop
          --replay FILE       play a recorded run of a level, then stop (exit 1 if it ends otherwise)
          --autoplay          the game plays itself by what the screen shows: the --level given, then
                              stop (exit 1 unless it is won), or without --level the campaign through
                              the menus to the final win; --robot and --seed as for a player
          --screenshot PATH   windowed: save the last frame as a PNG
          --log FILE          also write log lines to FILE
          --layout-report FILE  keep FILE (JSON) up to date with where the clickable controls are
          --play-report FILE  at the end, write how long a level ran and how far the player went (JSON)
          --frame-report FILE at the end, write what each frame cost and when each scene's first frame ended (JSON)
          --help              show this text
        With --script, --frames or --seconds every frame lasts 1/60 s, so runs repeat exactly;
        --frames and --seconds also end a script that is still running.
        """;

    public string? Scene { get; private set; }

    public int? Level { get; private set; }

    public int? Robot { get; private set; }

    public string? DataDir { get; private set; }

    public int? Seed { get; private set; }

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    /// <summary>
    /// Finite and not negative when set. FrameLimit turns it into frames: 0.51 s is 30.6 frames, so
    /// 31 run, while 0.5 s gives 30, because the small amount taken off before rounding up absorbs
    /// float error in the division.
    /// </summary>
    public float? Seconds { get; private set; }

    public string? Script { get; private set; }

    public string? Replay { get; private set; }

    public string? Screenshot { get; private set; }

    public string? LogFile { get; private set; }

    public string? LayoutReport { get; private set; }

    public string? PlayReport { get; private set; }

    public string? FrameReport { get; private set; }

    public bool Help { get; private set; }

    /// <summary>The autoplayer plays: one level with <see cref="Level"/>, else the campaign.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The frames <c>--frames</c> or <c>--seconds</c> allow (a started 1/60 s frame counts whole); null for no limit.</summary>
    public int? FrameLimit => Frames ?? (Seconds is float s ? (int)MathF.Ceiling(s / FixedFrameTime - 1e-4f) : null);

    /// <summary>Scripted and counted runs step 1/60 s frames so they repeat exactly.</summary>
    public bool FixedTime => Script != null || Frames != null || Seconds != null;

    /// <summary>
    /// One shared instance with no option set, so FrameLimit is null and FixedTime false. TryParse
    /// fills a new object each time and leaves this one alone.
    /// </summary>
    public static HostOptions Default { get; } = new();

    /// <summary>
    /// Returns true with a null error, or false with the first problem found. On false, options is
    /// still non-null and holds whatever was stored before the problem.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        options = new HostOptions();
        error = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Only option names reach this set, since values are skipped below; the same text may
            // therefore serve as the value of two options.
            if (!seen.Add(a))
            {
                error = $"{a} is given twice";
                return false;
            }
            // In the flag cases, continue moves on to the next argument; the break of the value
            // options leaves only the switch and falls through to the value check.
            switch (a)
            {
                case "--headless":
                    options.Headless = true;
                    continue;
                case "--help":
                    options.Help = true;
                    continue;
                case "--autoplay":
                    options.Autoplay = true;
                    continue;
                case "--scene" or "--data-dir" or "--script" or "--replay" or "--screenshot" or "--log"
                    or "--layout-report" or "--play-report" or "--frame-report" or "--level" or "--robot" or "--seed" or "--frames" or "--seconds":
                    break;
                // Matching is exact and case-sensitive, so a stray word or the form --level=3 ends
                // here too.
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
            // A following option is not swallowed as a value: "--scene --headless" fails here. A
            // single dash passes, so "--seed -5" works.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                error = $"{a} needs a value";
                return false;
            }
            // Advancing i here keeps the loop from reading the value as an option.
            string v = args[++i];
            error = options.Set(a, v);
            if (error != null)
            {
                return false;
            }
        }
        if (options.Replay != null && (options.Script != null || options.Level != null || options.Robot != null || options.Scene != null))
        {
            error = "--replay brings its own level and robot: give it without --script, --scene, --level or --robot";
            return false;
        }
        if (options.Autoplay && (options.Script != null || options.Replay != null))
        {
            error = "--autoplay plays by itself: give it without --script or --replay";
            return false;
        }
        // FrameLimit prefers Frames, so without this test a given --seconds would be silently
        // ignored.
        if (options.Frames != null && options.Seconds != null)
        {
            error = "give --frames or --seconds, not both";
            return false;
        }
        return true;
    }

    private string? Set(string option, string v)
    {
        switch (option)
        {
            case "--scene":
                Scene = v;
                return null;
            case "--data-dir":
                DataDir = v;
                return null;
            case "--script":
                Script = v;
                return null;
            case "--screenshot":
                // Tested before the assignment, so a refused path leaves Screenshot null; ".PNG"
                // is accepted as well.
                if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return "--screenshot needs a path ending in .png";
                }
                Screenshot = v;
                return null;
            case "--replay":
                Replay = v;
                return null;
            case "--log":
                LogFile = v;
                return null;
            case "--layout-report":
                LayoutReport = v;
                return null;
            case "--play-report":
                PlayReport = v;
                return null;
            case "--frame-report":
                FrameReport = v;
                return null;
            case "--level":
                Level = Int(v, 1);
                return Level == null ? $"--level needs a whole number from 1, not '{v}'" : null;
            case "--robot":
                Robot = Int(v, 0);
                return Robot == null ? $"--robot needs a whole number from 0, not '{v}'" : null;
            case "--seed":
                // The lowest int as minimum lets through every value that parses, negative ones
                // included.
                Seed = Int(v, int.MinValue);
                return Seed == null ? $"--seed needs a whole number, not '{v}'" : null;
            case "--frames":
                Frames = Int(v, 0);
                return Frames == null ? $"--frames needs a whole number from 0, not '{v}'" : null;
            // Only --seconds gets here, as TryParse admits no other name. A new value option needs
            // its own case above, or its value would be read as seconds.
            default:
                // The invariant culture reads "1.5" alike on every machine. Parsing alone would
                // let "NaN" and infinity through, hence the finite test.
                bool ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s >= 0f;
                Seconds = ok ? s : null;
                return ok ? null : $"--seconds needs a number of seconds from 0, not '{v}'";
        }
    }

    /// <summary>
    /// Gives null for anything but a plain integer of at least min: "1.0", "1,000", " 5" and
    /// "2147483648" (too large for int) all fail, while "+5" gives 5.
    /// </summary>
    private static int? Int(string v, int min) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min ? n : null;
}
