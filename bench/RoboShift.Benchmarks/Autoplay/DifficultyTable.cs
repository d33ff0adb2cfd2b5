/*
 * Runs the game host once for each combination of level, robot and seed and sums the outcomes up
 * in a markdown table. Run builds the work list and plays it in parallel through Play, which
 * starts a child process and reads its result with AutoplayRun.Parse. The filled array then goes
 * to Table, whose text is printed, and Write puts it into the document only when the range is
 * levels 1 to 13. Num and F format with the invariant culture, so decimal points do not depend on
 * the machine's locale.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace RoboShift.Benchmarks.Autoplay;

/// <summary>
/// The difficulty table: every level with every robot on a number of seeds, each run the shipped host
/// autoplaying one level headless in a process of its own (several at once), summed up per level and robot
/// and written into docs/levels.md between its markers. Run it when balance changes:
/// <c>dotnet run -c Release --project bench/RoboShift.Benchmarks -- difficulty [--seeds N] [--jobs N] [--levels 1-13]</c>.
/// </summary>
internal static class DifficultyTable
{
    public const string Begin = "<!-- difficulty table: begin -->";
    public const string End = "<!-- difficulty table: end -->";
    private const int Robots = 4;

    public static int Run(string[] args)
    {
        int seeds = Option(args, "--seeds", 10);
        int jobs = Option(args, "--jobs", Math.Max(1, Environment.ProcessorCount - 1));
        var (first, last) = Range(args);
        string host = Path.Combine(AppContext.BaseDirectory, "RoboShift.dll");
        string doc = Path.Combine(RepoRoot(), "docs", "levels.md");
        var work = new List<(int Level, int Robot, int Seed)>();
        for (int level = first; level <= last; level++)
        {
            for (int robot = 0; robot < Robots; robot++)
            {
                for (int seed = 1; seed <= seeds; seed++)
                {
                    work.Add((level, robot, seed));
                }
            }
        }
        var clock = Stopwatch.StartNew();
        // Each parallel iteration fills only the slot of its own work item, so the array needs no
        // lock and keeps the order of the work list whichever process ends first.
        var runs = new AutoplayRun[work.Count];
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (level, robot, seed) = work[i];
            runs[i] = Play(host, level, robot, seed);
            Console.WriteLine(FormattableString.Invariant($"level {level} robot {robot} seed {seed}: {runs[i].Outcome} {runs[i].Reason}"));
        });
        clock.Stop();
        string table = Table(runs, seeds, clock.Elapsed, jobs);
        Console.WriteLine(table);
        // A partial range such as 3-5 is only printed, because writing it would replace the full
        // table with a few rows.
        if (first == 1 && last == 13)
        {
            Write(doc, table);
            Console.WriteLine($"written into {doc}");
        }
        return 0;
    }

    private static AutoplayRun Play(string host, int level, int robot, int seed)
    {
        // The process id and the run's three numbers make the folder name differ between runs
        // going on at once, so they do not share saved data.
        string data = Path.Combine(Path.GetTempPath(), $"roboshift-difficulty-{Environment.ProcessId}-{level}-{robot}-{seed}");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { host, "--headless", "--autoplay", "--level", Num(level), "--robot", Num(robot), "--seed", Num(seed), "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            // Standard error is drained and thrown away in the background; if nobody read it, a
            // full pipe would block the child while this thread waits on its standard output.
            process.BeginErrorReadLine();
            AutoplayRun? found = null;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                // The first matching line wins, and reading goes on to the end so the child can
                // finish writing. Trimming matters because the pattern allows nothing after the
                // closing quote.
                found ??= AutoplayRun.Parse(line.Trim());
            }
            process.WaitForExit();
            // A run without a result line still counts, as a loss with zeros, and its exit code
            // becomes the reason shown in the table.
            return found ?? new AutoplayRun(level, robot, seed, "Crashed", 0f, 0f, 0, 0, $"exit {process.ExitCode} with no result line");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>The markdown table: a row per level and robot, then the run's size and time.</summary>
    public static string Table(IReadOnlyList<AutoplayRun> runs, int seeds, TimeSpan took, int jobs)
    {
        var s = new StringBuilder();
        s.AppendLine("| Level | Robot | Won | Lost (why) | Time to win, s (median, range) | Health left, % (mean) | Shots | Rockets |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var group in runs.GroupBy(r => (r.Level, r.Robot)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Robot))
        {
            var all = group.ToList();
            var won = all.Where(r => r.Won).ToList();
            // Losses are counted by reason, or by outcome when the reason is empty: two runs with
            // reason X and one Lost without a reason give "2: X; 1: Lost".
            var why = all.Where(r => !r.Won).GroupBy(r => r.Reason.Length > 0 ? r.Reason : r.Outcome)
                .Select(g => $"{g.Count()}: {g.Key}");
            // Time and health cover won runs only, so with no win a dash stands in; Median, Min
            // and Average would throw on an empty list. Shots and rockets average over all runs.
            string time = won.Count == 0 ? "—" : F($"{Median(won.Select(r => r.Seconds)):0.0} ({won.Min(r => r.Seconds):0}–{won.Max(r => r.Seconds):0})");
            string health = won.Count == 0 ? "—" : F($"{won.Average(r => r.Health):0}");
            s.AppendLine(F($"| {group.Key.Level} | {group.Key.Robot} | {won.Count}/{all.Count} | {string.Join("; ", why)} | {time} | {health} | {all.Average(r => r.Shots):0.#} | {all.Average(r => r.Rockets):0.#} |"));
        }
        s.AppendLine();
        int total = runs.Count(r => r.Won);
        s.AppendLine(F($"{runs.Count} runs ({seeds} seeds, 1 to {seeds}, per level and robot), {total} won; the whole table took {took.TotalSeconds:0} s with {jobs} runs at a time."));
        return s.ToString();
    }

    private static void Write(string doc, string table)
    {
        string text = File.ReadAllText(doc);
        int a = text.IndexOf(Begin, StringComparison.Ordinal);
        int b = text.IndexOf(End, StringComparison.Ordinal);
        string block = Begin + "\n" + table + End;
        // With both markers in order, everything from the first to the end of the second is
        // replaced; otherwise the block is appended after a blank line. The block carries both
        // markers, so the next write finds it again.
        text = a >= 0 && b > a ? text[..a] + block + text[(b + End.Length)..] : text.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(doc, text);
    }

    private static double Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        // Needs at least one value. An odd count gives the middle one, an even count the mean of
        // the middle two: 10, 20, 30, 40 gives (20 + 30) / 2 = 25.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // A missing, unreadable, zero or negative value gives the fallback, so the job count
        // handed to ParallelOptions is at least 1.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
    }

    private static (int First, int Last) Range(string[] args)
    {
        int i = Array.IndexOf(args, "--levels");
        if (i < 0 || i + 1 >= args.Length)
        {
            return (1, 13);
        }
        var parts = args[i + 1].Split('-');
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture);
        // "3-5" gives (3, 5) and a single "7" gives (7, 7); text that is not a number throws.
        return (a, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : a);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output folder until a parent holds the solution file; past the
        // drive's root the directory is null and the method throws.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("Not inside the repository.");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string F(FormattableString s) => FormattableString.Invariant(s);
}
