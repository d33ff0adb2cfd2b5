using RoboShift.Benchmarks.Gameplay;
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RoboShift.Content.Scenes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Desktop.Rendering;
using RoboShift.Desktop.UiDrawing;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>
/// A level of "GamePlay" (level 1 unless a number after the frame count names another) drawn by the desktop renderer at 1280×720, one window per graphics setting in
/// one run, in rounds (multisampling is chosen when a window opens), the scene held still at the spawn so every
/// setting draws the same picture. Reports milliseconds per frame of scene and UI drawing, and the managed bytes
/// a frame allocates (the most of any round). With "no-crowd" among the arguments, the level's pedestrians
/// and pigeons are switched off.
/// </summary>
internal static class LevelRenderHarness
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        // "no-crowd" draws the level with its pedestrians and pigeons switched off, to set what they cost beside it.
        bool crowd = !args.Contains("no-crowd");
        int level = args.Skip(1).Select(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0).FirstOrDefault(n => n > 0, 1);
        // The first window opens before the level builds, the way the game opens it before its first scene.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "RoboShift level benchmark");
        string folder = Directory.CreateTempSubdirectory("roboshift-bench-").FullName;
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.UseDataFolder(folder);
        SceneCatalog.RegisterAll(engine.Scenes);
        GameManager.Instance.CurrentLevel = level;
        engine.Scenes.Load(GamePlayScene.Name);
        host.Step();
        Briefing.Confirm(host);
        if (!crowd)
        {
            engine.FindComponent<RoboShift.Platform.Crowds.PavementCrowd>()?.Entity.SetActive(false);
            engine.FindComponent<RoboShift.Platform.Crowds.PigeonFlock>()?.Entity.SetActive(false);
        }
        host.RunSeconds(3f);
        engine.Screen.SetSize(1280, 720);
        host.Step();

        var settings = Settings();
        // Rounds of every setting in turn, the median of each kept: a shared machine's load drifts. One
        // window per multisampling choice (it is fixed when a window opens), every other setting switched
        // between rounds in the same window.
        const int rounds = 5;
        var times = new double[settings.Length][];
        var lines = new string[settings.Length];
        var allocated = new long[settings.Length];
        for (int s = 0; s < settings.Length; s++)
        {
            times[s] = new double[rounds];
        }
        foreach (int msaa in new[] { 0, 4 })
        {
            if (msaa > 0)
            {
                Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(1280, 720, "RoboShift level benchmark");
            }
            var renderer = new SceneRenderer();
            var ui = new UiRenderer(engine.Log);
            int w = Raylib.GetRenderWidth();
            int h = Raylib.GetRenderHeight();
            for (int round = 0; round < rounds; round++)
            {
                for (int s = 0; s < settings.Length; s++)
                {
                    if (settings[s].Quality.Msaa != msaa)
                    {
                        continue;
                    }
                    engine.Rendering.Quality = settings[s].Quality;
                    for (int i = 0; i < 5; i++)
                    {
                        Frame(renderer, ui, engine, w, h, settings[s]);
                    }
                    var sw = Stopwatch.StartNew();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    for (int i = 0; i < frames; i++)
                    {
                        Frame(renderer, ui, engine, w, h, settings[s]);
                    }
                    times[s][round] = sw.Elapsed.TotalMilliseconds / frames;
                    allocated[s] = Math.Max(allocated[s], GC.GetAllocatedBytesForCurrentThread() - before);
                    var stats = renderer.Stats;
                    lines[s] = $"visible {stats.Visible}, culled {stats.Culled}, shadow casters {stats.ShadowCasters}, draw calls {stats.DrawCalls}";
                }
            }
            ui.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        for (int s = 0; s < settings.Length; s++)
        {
            Array.Sort(times[s]);
            double ms = times[s][rounds / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{settings[s].Name,-30} {ms,7:0.0} ms/frame {1000.0 / ms,6:0.0} fps (rounds {times[s][0]:0.0}–{times[s][^1]:0.0} ms)   {lines[s]}, {allocated[s] / (double)frames:0.#} B/frame"));
        }
        Directory.Delete(folder, recursive: true);
        return 0;
    }

    private static LevelRenderSetting[] Settings()
    {
        var low = GraphicsPresets.Qualities[GraphicsPresets.Low];
        var medium = GraphicsPresets.Qualities[GraphicsPresets.Medium];
        var high = GraphicsPresets.Qualities[GraphicsPresets.High];
        return
        [
            new("Low", low),
            new("Medium (default)", medium),
            new("High", high),
            new("High without MSAA", high with { Msaa = 0 }),
            new("Low at full resolution", low with { RenderScale = 1f }),
            new("Medium without shadows", medium with { ShadowMapSize = 0 }),
            new("Medium at 0.8 scale", medium with { RenderScale = 0.8f }),
            // What the night and the rain cost, where the level has them.
            new("Medium without light pools", medium with { LightPools = false }),
            new("Medium without rain", medium with { RainStreaks = 0 }),
            new("sky and UI only", low with { DrawDistance = 0.001f }),
            new("sky only", low with { DrawDistance = 0.001f }, Ui: false),
            new("UI only", low, Scene: false),
            new("clear and swap only", low, Scene: false, Ui: false),
        ];
    }

    private static void Frame(SceneRenderer renderer, UiRenderer ui, Engine engine, int w, int h, LevelRenderSetting setting)
    {
        Raylib.BeginDrawing();
        if (setting.Scene)
        {
            renderer.Draw(engine.Rendering, w, h);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        if (setting.Ui)
        {
            ui.Draw(engine.Ui);
        }
        Raylib.EndDrawing();
    }
}
