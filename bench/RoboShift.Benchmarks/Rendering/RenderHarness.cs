/*
 * Times SceneRenderer against BareRaylib on one generated scene, then measures the managed bytes
 * of whole game frames. Run drives it all: loading the scene calls Build, which also adds the HUD,
 * and both renderers then draw from the same registry. After a warm-up they take turns in timed
 * blocks. The allocation pass comes afterwards, because it also steps the engine and draws the UI,
 * which the timed comparison leaves out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RoboShift.Content.Models.Shapes;
using RoboShift.Desktop.Rendering;
using RoboShift.Desktop.UiDrawing;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;
using EngineCamera = RoboShift.Platform.Rendering.Camera;
using EngineColor = RoboShift.Platform.Rendering.Color;
using EngineMaterial = RoboShift.Platform.Rendering.Material;
using EngineMesh = RoboShift.Platform.Rendering.Mesh;

namespace RoboShift.Benchmarks.Rendering;

/// <summary>
/// Our renderer against bare raylib drawing the same 2,000 meshes with the same shaders, shadow pass
/// and uniforms, in one window, in alternating blocks of frames. BenchmarkDotNet runs each benchmark in
/// a child process of its own and cannot share one window and GL context between the two sides, so
/// this is a timed harness; it also counts managed bytes allocated per frame.
/// </summary>
internal static class RenderHarness
{
    /// <summary>
    /// Counts the ground as well: one plane and 1,999 props.
    /// </summary>
    private const int Objects = 2000;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when a window opens, so the flag has to be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "RoboShift render benchmark");

        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register("Bench", Build);
        engine.Scenes.Load("Bench");
        // Has to run before BareRaylib is created, as its constructor reads the camera, light and
        // renderers from the registry just once.
        host.Step();

        var ours = new SceneRenderer();
        var bare = new BareRaylib(engine.Rendering);
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();

        // Warm both up: uploads, batches, driver caches.
        for (int i = 0; i < 60; i++)
        {
            Frame(() => ours.Draw(engine.Rendering, w, h));
            Frame(() => bare.Draw(w, h));
        }

        const int blocks = 6;
        // The division rounds down, so the frames timed can be fewer than asked for: 600 gives 100
        // a block, 100 gives 16 a block and 96 in all. Below six, each block still gets one frame.
        int perBlock = Math.Max(1, frames / blocks);
        double oursMs = 0, bareMs = 0;
        var sw = new Stopwatch();
        // Taking turns spreads a drift in the machine's speed over both sides instead of charging
        // it to one.
        for (int b = 0; b < blocks; b++)
        {
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                Frame(() => ours.Draw(engine.Rendering, w, h));
            }
            // The time includes BeginDrawing and EndDrawing, and so the buffer swap. Both sides
            // pay it, which pulls the ratio towards 1.
            oursMs += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            for (int i = 0; i < perBlock; i++)
            {
                Frame(() => bare.Draw(w, h));
            }
            bareMs += sw.Elapsed.TotalMilliseconds;
        }
        int timed = blocks * perBlock;
        var stats = ours.Stats;

        // Managed allocation over a whole game frame (engine step, scene, UI and advert panels) in steady state.
        engine.Screen.SetSize(w, h);
        var ui = new UiRenderer(engine.Log);
        // Created once, outside the loops, so the measured frames do not count a new delegate each
        // time.
        Action drawOurs = () =>
        {
            ours.Draw(engine.Rendering, w, h);
            ui.Draw(engine.Ui);
            ui.DrawAds(engine.Ads, w, h);
        };
        // Ten unmeasured frames let first-use allocations of the UI drawing and the engine step
        // happen before counting starts.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Frame(drawOurs);
        }
        // Counts what this thread allocates, whether or not it is collected later; work on other
        // threads does not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Frame(drawOurs);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // GPU resources go before the context does.
        ui.Dispose();
        ours.Dispose();
        bare.Dispose();
        Raylib.CloseWindow();

        double o = oursMs / timed;
        double r = bareMs / timed;
        Console.WriteLine($"objects {Objects}, visible {stats.Visible}, culled {stats.Culled}, shadow casters {stats.ShadowCasters}, our draw calls {stats.DrawCalls}, bare draw calls {bare.DrawCalls}");
        // A ratio above 1 means our renderer is the slower one: 3 ms against 2 ms prints 1.50.
        Console.WriteLine($"ours {o:0.00} ms/frame, bare raylib {r:0.00} ms/frame, ratio {o / r:0.00} over {timed} frames each");
        Console.WriteLine($"managed allocation {allocated} bytes over {frames} frames ({(double)allocated / frames:0.#} bytes/frame), UI graphics {engine.Ui.DrawList.Count}");
        return 0;
    }

    /// <summary>A HUD-like canvas: panel, texts, a bar, a dial and a button.</summary>
    private static void BuildHud(RoboShift.Platform.Scenes.Scene scene)
    {
        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280f, 720f);
        for (int i = 0; i < 4; i++)
        {
            var e = scene.CreateEntity("Hud " + i, canvas);
            var rt = e.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(220f, 60f);
            // Panels 220 wide at a step of 240 leave gaps of 20: they start at 20, 260, 500 and
            // 740, and the last ends at 960, inside the 1280 reference width.
            rt.AnchoredPosition = new Vector2(20f + i * 240f, 20f);
            var img = e.AddComponent<RoboShift.Platform.UI.Image>();
            img.Color = EngineColor.FromHex(0x202830, 0.8f);
            // The last panel fills as a dial and the others as bars, so both kinds of fill are
            // drawn.
            img.Fill = i == 3 ? FillMethod.Radial360 : FillMethod.Horizontal;
            img.FillAmount = 0.6f;
            if (i == 0)
            {
                e.AddComponent<Button>();
            }
            var label = scene.CreateEntity("Label " + i, e);
            var lrt = label.AddComponent<RectTransform>();
            lrt.Stretch();
            var text = label.AddComponent<Text>();
            text.Value = "Score 1234 and a line long enough to wrap " + i;
            text.FontSize = 16;
            text.Alignment = TextAlignment.MiddleCenter;
        }
    }

    /// <summary>
    /// Both renderers go through this same wrapper, so the cost around the drawing is equal for
    /// each.
    /// </summary>
    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>A field of 2,000 props in 8 shapes and 6 materials, a sun with shadows and a camera over them.</summary>
    private static void Build(RoboShift.Platform.Scenes.Scene scene)
    {
        using (scene.Batch())
        {
            scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
            var sun = scene.CreateEntity("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);
            sun.AddComponent<DirectionalLight>().ShadowDistance = 40f;
            var cam = scene.CreateEntity("Camera");
            cam.Transform.Position = new Vector3(0f, 22f, -38f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
            cam.AddComponent<EngineCamera>().FarClip = 300f;
            EngineMesh[] meshes =
            [
                Primitives.Cube(0.8f), Primitives.Sphere(0.5f, 16, 10), Primitives.Cylinder(0.4f, 1.2f, 16),
                Primitives.Capsule(0.35f, 1.4f, 12, 8), Primitives.Box(new Vector3(0.5f, 1.6f, 0.5f)),
                Primitives.Sphere(0.6f, 8, 6), Primitives.Cylinder(0.6f, 0.4f, 20), Primitives.Box(new Vector3(1.2f, 0.3f, 0.6f)),
            ];
            var materials = new EngineMaterial[6];
            for (int i = 0; i < materials.Length; i++)
            {
                // Each step adds 0x20 to the top byte and 0x10 to the middle one. The last colour
                // is 0xE0B080, so no byte overflows into its neighbour.
                materials[i] = new EngineMaterial { Name = "M" + i, BaseColor = EngineColor.FromHex(0x406080u + (uint)i * 0x201000u), Shininess = i * 0.1f };
            }
            var ground = scene.CreateEntity("Ground").AddComponent<MeshRenderer>();
            ground.Mesh = Primitives.Plane(200f, 200f);
            ground.Material = new EngineMaterial { BaseColor = EngineColor.FromHex(0x6E8B5A) };
            // Leaves the ground out of the depth pass, so it costs bare raylib one draw call where
            // a shadow caster costs two.
            ground.CastShadows = false;
            BuildHud(scene);
            for (int i = 0; i < Objects - 1; i++)
            {
                var e = scene.CreateEntity("Prop " + i);
                // Rows of 50, two units apart: prop 123 is in column 23 of row 2, at (-4, 0.7,
                // -6). The field runs from -50 to 48 in X and from -10 to 68 in Z.
                e.Transform.Position = new Vector3((i % 50 - 25) * 2f, 0.7f, (i / 50 - 5) * 2f);
                e.Transform.Rotation = MathUtil.FromEulerDegrees(0f, i * 37f % 360f, 0f);
                var r = e.AddComponent<MeshRenderer>();
                r.Mesh = meshes[i % meshes.Length];
                // The mesh changes with every prop but the material only after seven, so the two
                // do not move in step: all 48 pairs of 8 meshes and 6 materials turn up within the
                // first 168 props.
                r.Material = materials[i / 7 % materials.Length];
            }
        }
    }
}
