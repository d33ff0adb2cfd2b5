using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using RoboShift.Content.Scenes;
using RoboShift.Desktop.Rendering;
using RoboShift.Desktop.UiDrawing;
using RoboShift.Game;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Hosting;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>
/// Frame pacing of played levels in a window: each level's own script (tests/scripts/level-NN.txt) plays
/// through the engine at the fixed 1/60 s while the desktop renderer and the UI drawing draw every frame at
/// 1280×720, once per preset. Frames of the first seconds (the load, the briefing's first frames) are left
/// out; of the rest it reports mean, median, p99 and slowest frame, the frames over the preset's budget
/// (60 fps on Low, 30 on Medium), the CPU time of all the process's threads a frame (software GL rasterises on
/// one thread per core: this is the work a frame asks for, which a busy machine does not inflate as it does
/// the wall clock) and of the main thread alone (the part no other core can take), the managed bytes a frame (all, and the drawing's alone) and the collections, and what the
/// slowest 1 % of frames spent their time on (engine step, scene, UI, swap) against median frames. With
/// <c>--finish</c> the GL work is waited for after the scene and the UI, so software GL's deferred
/// rasterising is charged to the phase that asked for it.
/// </summary>
internal static class FramePacingHarness
{
    private const int Skipped = 240;

    [DllImport("libc", SetLastError = false)]
    private static extern unsafe int getrusage(int who, long* usage);

    /// <summary>CPU time of every thread of the process so far, in milliseconds: the work done, whatever the machine's load.</summary>
    private static unsafe double CpuMilliseconds()
    {
        long* u = stackalloc long[18];
        _ = getrusage(0, u);
        return (u[0] + u[2]) * 1000.0 + (u[1] + u[3]) / 1000.0;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern unsafe int clock_gettime(int clock, long* time);

    /// <summary>CPU time of the calling thread so far, in milliseconds: the frame's serial part (the game, and software GL's vertex work and binning).</summary>
    private static unsafe double ThreadMilliseconds()
    {
        const int ThreadCpuClock = 3;
        long* t = stackalloc long[2];
        _ = clock_gettime(ThreadCpuClock, t);
        return t[0] * 1000.0 + t[1] / 1e6;
    }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    public static int Run(string[] args)
    {
        int frames = 900;
        bool finish = false;
        var levels = new List<int>();
        var presets = new List<int>();
        foreach (string a in args)
        {
            if (a == "--finish")
            {
                finish = true;
            }
            else if (a.StartsWith("--frames=", StringComparison.Ordinal))
            {
                frames = int.Parse(a["--frames=".Length..], CultureInfo.InvariantCulture);
            }
            else if (a is "low" or "medium")
            {
                presets.Add(a == "low" ? GraphicsPresets.Low : GraphicsPresets.Medium);
            }
            else
            {
                levels.Add(int.Parse(a, CultureInfo.InvariantCulture));
            }
        }
        if (levels.Count == 0)
        {
            levels.AddRange([1, 4, 8, 13]);
        }
        if (presets.Count == 0)
        {
            presets.AddRange([GraphicsPresets.Low, GraphicsPresets.Medium]);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "RoboShift frame pacing");
        string root = FindRoot();
        foreach (int level in levels)
        {
            foreach (int preset in presets)
            {
                // A renderer of its own for each run, as at a start of the game: nothing left from the run before.
                var renderer = new SceneRenderer();
                var ui = new UiRenderer(new Platform.Logging.Log());
                Console.WriteLine(PlayLevel(root, level, preset, frames, finish, renderer, ui));
                ui.Dispose();
                renderer.Dispose();
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static string PlayLevel(string root, int level, int preset, int frames, bool finish, SceneRenderer renderer, UiRenderer ui)
    {
        string folder = Directory.CreateTempSubdirectory("roboshift-pacing-").FullName;
        if (!HostOptions.TryParse(["--level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", folder], out var options, out string? error))
        {
            throw new InvalidOperationException(error);
        }
        var engine = new Engine { Launch = options! };
        var host = new HeadlessHost(engine);
        engine.Input.AddSource(new ScriptedKeys(host.Script));
        SceneCatalog.RegisterAll(engine.Scenes);
        engine.Scenes.Load(GameLaunch.Apply(engine)!);
        engine.Settings.Set(GameSettings.GraphicsPreset, preset);
        engine.Screen.SetSize(1280, 720);
        host.Step();

        int total = Skipped + frames;
        // Per frame, in ms: engine step, scene, UI, swap (wall clock), the CPU time of every thread and of this one.
        var phases = new double[total, 6];
        var collected = new bool[total];
        int n = 0;
        long allocated = 0;
        long drawn = 0;
        int collections = 0;
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        var script = ScriptParser.Parse(File.ReadAllText(Path.Combine(root, "tests", "scripts", $"level-{level:00}.txt")));
        var runner = new ScriptRunner(engine, new EngineScriptDevices(engine, host.Script, screenshot: null), () =>
        {
            if (n >= total)
            {
                return false;
            }
            double cpu0 = CpuMilliseconds();
            double main0 = ThreadMilliseconds();
            int gc = GC.CollectionCount(0);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            engine.Rendering.Quality = GraphicsPresets.Qualities[preset];
            long t1 = Stopwatch.GetTimestamp();
            long drawBytes = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Effects = engine.Effects;
            renderer.Draw(engine.Rendering, w, h);
            if (finish)
            {
                glFinish();
            }
            long t2 = Stopwatch.GetTimestamp();
            ui.Draw(engine.Ui);
            ui.DrawAds(engine.Ads, w, h);
            if (finish)
            {
                Rlgl.DrawRenderBatchActive();
                glFinish();
            }
            long t3 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t4 = Stopwatch.GetTimestamp();
            drawBytes = GC.GetAllocatedBytesForCurrentThread() - drawBytes;
            double ms = 1000.0 / Stopwatch.Frequency;
            phases[n, 0] = (t1 - t0) * ms;
            phases[n, 1] = (t2 - t1) * ms;
            phases[n, 2] = (t3 - t2) * ms;
            phases[n, 3] = (t4 - t3) * ms;
            phases[n, 4] = CpuMilliseconds() - cpu0;
            phases[n, 5] = ThreadMilliseconds() - main0;
            collected[n] = GC.CollectionCount(0) != gc;
            if (n >= Skipped)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                drawn += drawBytes;
                collections += collected[n] ? 1 : 0;
            }
            n++;
            return !engine.App.QuitRequested;
        });
        runner.Run(script);
        Directory.Delete(folder, recursive: true);
        return Describe(level, preset, phases, Skipped, n, allocated, drawn, collections, collected);
    }

    private static string Describe(int level, int preset, double[,] phases, int from, int to, long allocated, long drawn, int collections, bool[] collected)
    {
        int count = to - from;
        if (count <= 0)
        {
            return $"level {level} {GraphicsPresets.Names[preset]}: the script ended in its first {Skipped} frames";
        }
        var total = new double[count];
        var cpu = new double[count];
        var main = new double[count];
        for (int i = 0; i < count; i++)
        {
            total[i] = phases[from + i, 0] + phases[from + i, 1] + phases[from + i, 2] + phases[from + i, 3];
            cpu[i] = phases[from + i, 4];
            main[i] = phases[from + i, 5];
        }
        var order = Enumerable.Range(0, count).OrderBy(i => total[i]).ToArray();
        double budget = preset == GraphicsPresets.Low ? 1000.0 / 60 : 1000.0 / 30;
        int over = total.Count(t => t > budget);
        int slowCount = Math.Max(1, count / 100);
        var slow = order[^slowCount..];
        var median = order[(count / 2 - slowCount / 2)..(count / 2 - slowCount / 2 + slowCount)];
        string Phases(int[] set) => string.Create(CultureInfo.InvariantCulture,
            $"step {set.Average(i => phases[from + i, 0]):0.0} scene {set.Average(i => phases[from + i, 1]):0.0} ui {set.Average(i => phases[from + i, 2]):0.0} swap {set.Average(i => phases[from + i, 3]):0.0} cpu {set.Average(i => phases[from + i, 4]):0.0} main {set.Average(i => phases[from + i, 5]):0.0}");
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level,2} {GraphicsPresets.Names[preset],-6} frames {count,4}  mean {total.Average(),5:0.0}  p50 {Percentile(total, 0.5),5:0.0}  p99 {Percentile(total, 0.99),5:0.0}  max {total.Max(),5:0.0} ms"
            + $"  over {budget:0.0} ms: {over,3}  cpu mean {cpu.Average(),5:0.0} p99 {Percentile(cpu, 0.99),5:0.0}  main thread mean {main.Average(),5:0.0} p99 {Percentile(main, 0.99),5:0.0} ms"
            + $"  {allocated / (double)count:0.#} B/frame ({drawn / (double)count:0.#} drawing), {collections} gen0"
            + $"  | slowest 1 %: {Phases(slow)} ({slow.Count(i => collected[from + i])} with a GC) | median: {Phases(median)}");
    }

    private static double Percentile(double[] values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "RoboShift.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("run from inside the repository");
    }
}
