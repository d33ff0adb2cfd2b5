using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace RoboShift.Benchmarks.Gameplay;

/// <summary>
/// Plays every level's script (tests/scripts/level-NN.txt) in the built game, each level in a fresh process
/// with a data folder of its own, as a player starts it, and reads back the game's frame report
/// (<c>--frame-report</c>). Per level, after the loading frame: the simulation step's mean, 99th percentile
/// and worst time, the bytes a step allocates, the steps over 16 ms and the most methods compiled in one
/// frame. With <c>--windowed</c>, the same levels in the real window (under the display the run is given) on
/// each graphics preset, whole frames (step, drawing, swap). Then the start: process start to the first frame
/// of a level, and to the main menu without the splash's hold.
/// Usage: levels [--game PATH] [--levels 1,4] [--windowed] [--frames N] [--starts N] (0: no start figures)
/// PATH is the game's RoboShift.dll (run by dotnet) or a package's RoboShift; the default is the Debug build
/// that <c>dotnet run</c> makes.
/// </summary>
internal static class LevelScriptsHarness
{
    private const double Budget = 16.0;

    /// <summary>A frame in which the runtime compiled this many methods or more on the game's thread counts as compiling.</summary>
    internal const int CompilingFrame = 5;
    private const double StartBudget = 200.0;
    private static readonly string[] Presets = ["Low", "Medium", "High"];
    private static readonly double[] PresetBudgets = [16.7, 33.3, 33.3];

    public static int Run(string[] args)
    {
        string root = Root();
        string game = Path.Combine(root, "src/RoboShift.Desktop/bin/Debug/net10.0/RoboShift.dll");
        int[] levels = Enumerable.Range(1, 13).ToArray();
        bool windowed = false;
        int windowFrames = 900;
        int starts = 5;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game":
                    game = Path.GetFullPath(args[++i]);
                    break;
                case "--levels":
                    levels = args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                    break;
                case "--windowed":
                    windowed = true;
                    break;
                case "--frames":
                    windowFrames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--starts":
                    starts = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"levels: unknown argument '{args[i]}'");
                    return 2;
            }
        }
        // The start's budget is the release package's; a build run by dotnet has none.
        bool package = !game.EndsWith(".dll", StringComparison.Ordinal);
        string work = Directory.CreateTempSubdirectory("roboshift-levels-").FullName;
        try
        {
            Console.WriteLine($"game: {game}; load average at the start: {LoadAverage()}");
            Console.WriteLine();
            Console.WriteLine($"Simulation, headless, after the loading frame (budget: no step over 16 ms, 0 B a step; the start ≤ 200 ms); "
                + $"\"compiling\": the runtime compiled {CompilingFrame} methods or more in the frame");
            Console.WriteLine();
            Console.WriteLine("| Level | Frames | Mean ms | p99 ms | Max ms | B/frame | Over 16 ms | of them compiling | Most methods compiled in a frame | Start to first frame ms |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            bool allWon = true;
            foreach (int level in levels)
            {
                string script = Path.Combine(root, "tests/scripts", $"level-{level:00}.txt");
                var run = Play(game, work, $"h{level}", null,
                    ["--headless", "--level", Number(level), "--script", script]);
                allWon &= run.ExitCode == 0;
                var s = run.After("GamePlay", steps: true);
                Console.WriteLine($"| {level} | {s.Count} | {F(s.Mean)} | {Mark(s.P99, Budget)} | {Mark(s.Max, Budget)} | {MarkBytes(s.BytesPerFrame)} | "
                    + $"{MarkCount(s.Over(Budget))} | {MarkCount(s.OverWhileCompiling(Budget))} | {s.MostCompiled} | {(package ? Mark(run.StartTo("GamePlay"), StartBudget) : F(run.StartTo("GamePlay")))} |"
                    + (run.ExitCode == 0 ? "" : $" exit {run.ExitCode}"));
            }
            Console.WriteLine();
            Console.WriteLine($"load average: {LoadAverage()}");
            if (windowed)
            {
                Console.WriteLine();
                Console.WriteLine($"Windowed frame, 1280×720, first {windowFrames} frames of each script (budget: p99 ≤ 16.7 ms on Low, ≤ 33.3 ms on Medium and High)");
                Console.WriteLine();
                Console.WriteLine("| Level | Preset | Mean ms | p99 ms | Max ms | B/frame | Over budget | Step max ms |");
                Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|");
                foreach (int level in levels)
                {
                    for (int p = 0; p < Presets.Length; p++)
                    {
                        string script = Path.Combine(root, "tests/scripts", $"level-{level:00}.txt");
                        var run = Play(game, work, $"w{level}-{p}", $"{{\"GraphicsPreset\": {p}}}",
                            ["--level", Number(level), "--script", script, "--frames", Number(windowFrames)]);
                        var s = run.After("GamePlay", steps: false);
                        var steps = run.After("GamePlay", steps: true);
                        Console.WriteLine($"| {level} | {Presets[p]} | {F(s.Mean)} | {Mark(s.P99, PresetBudgets[p])} | {F(s.Max)} | {MarkBytes(s.BytesPerFrame)} | "
                            + $"{s.Over(PresetBudgets[p])} | {Mark(steps.Max, Budget)} |");
                    }
                }
                Console.WriteLine();
                Console.WriteLine($"load average: {LoadAverage()}");
                if (starts > 0)
                {
                    Starts(game, work, starts);
                }
            }
            return allWon ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// The window opened as a player opens it: to a level (<c>--level 1</c>) and to the main menu from a plain
    /// start with consent already given (the splash's frames, which hold it by design, left out).
    /// </summary>
    private static void Starts(string game, string work, int count)
    {
        var level = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < count; i++)
        {
            level.Add(Play(game, work, $"s{i}", null, ["--level", "1", "--frames", "3"]).StartTo("GamePlay"));
            var run = Play(game, work, $"m{i}", "{\"IsFirsttime\": 1}", ["--frames", "170"]);
            menu.Add(run.StartTo("SplashScreen") + run.OpeningFrame("MainMenu"));
        }
        Console.WriteLine();
        Console.WriteLine($"Start in the window (budget: ≤ 200 ms to the first frame of a level), {count} fresh processes, median (range)");
        Console.WriteLine();
        Console.WriteLine("| From process start to | Median ms | Range ms |");
        Console.WriteLine("|---|---:|---:|");
        Console.WriteLine($"| the first frame of level 1 | {Mark(Median(level), StartBudget)} | {F(level.Min())}–{F(level.Max())} |");
        Console.WriteLine($"| the main menu, less the splash's hold (first splash frame, then the menu's opening frame) | {F(Median(menu))} | {F(menu.Min())}–{F(menu.Max())} |");
        Console.WriteLine();
        Console.WriteLine($"load average: {LoadAverage()}");
    }

    private static FrameReportRun Play(string game, string work, string name, string? settings, string[] args)
    {
        string data = Path.Combine(work, name);
        Directory.CreateDirectory(data);
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        }
        string report = Path.Combine(work, name + ".json");
        var info = game.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(game);
        if (game.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(game);
        }
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (string a in new[] { "--data-dir", data, "--frame-report", report })
        {
            info.ArgumentList.Add(a);
        }
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.WorkingDirectory = Path.GetDirectoryName(game)!;
        var started = DateTime.UtcNow;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (!File.Exists(report))
        {
            throw new InvalidOperationException($"no frame report from {string.Join(' ', args)} (exit {process.ExitCode}): {errors.Result}{output.Result}");
        }
        return new FrameReportRun(JsonDocument.Parse(File.ReadAllBytes(report)), started, process.ExitCode);
    }

    private static double Median(List<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    private static string F(double v) => v.ToString(v >= 100 ? "0" : "0.00", CultureInfo.InvariantCulture);

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A figure over its budget in bold.</summary>
    private static string Mark(double v, double budget) => v > budget ? $"**{F(v)}**" : F(v);

    private static string MarkBytes(double v) => v > 0 ? $"**{v.ToString("0.0", CultureInfo.InvariantCulture)}**" : "0";

    private static string MarkCount(int n) => n > 0 ? $"**{n}**" : "0";

    private static string LoadAverage()
    {
        try
        {
            return string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository's root (RoboShift.slnx) is not above the benchmark");
    }
}
