using Raylib_cs;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Content.Ui;
using RoboShift.Desktop.AudioOut;
using RoboShift.Desktop.Devices;
using RoboShift.Desktop.Rendering;
using RoboShift.Desktop.UiDrawing;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// The desktop window: steps the engine once per displayed frame and draws it. Counted and scripted
/// runs use the fixed 1/60 s frame time; play uses the real one, capped so a stall is not a leap.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    private readonly Engine engine;
    private readonly bool fixedTime;
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly ReplayViewer replay = new();
    private readonly DesktopInput? input;
    private HostReports? reports;
    private int steps;
    private double stepped;
    private readonly SoundOutput sound;
    private int frameRate = -1;
    private int appliedWidth;
    private int appliedHeight;
    private readonly X11KeyboardLayout? layouts = X11KeyboardLayout.TryOpen();
    private bool wasFocused;

    private WindowHost(Engine engine, bool fixedTime, bool scripted)
    {
        this.engine = engine;
        this.fixedTime = fixedTime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is fixed when the window opens: a change of graphics preset takes it at the next start.
        var flags = ConfigFlags.ResizableWindow;
        if (engine.Rendering.Quality.Msaa > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, GameIcon.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (the host needs OpenGL 3.3).");
        }
        WindowIcon.Set();
        Raylib.SetWindowMinSize(640, 360);
        // The settings were applied before the display was known: a stored window size too large for it gives way.
        int monitor = Raylib.GetCurrentMonitor();
        engine.Screen.SetMonitorSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        GameSettings.Apply(engine);
        // Escape belongs to the game (pause and back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new SceneRenderer();
        ui = new UiRenderer(engine.Log);
        sound = new SoundOutput(engine.Log);
        // A script is the only device of a scripted run, so it repeats whatever the mouse does.
        if (!scripted)
        {
            input = new DesktopInput();
            engine.Input.AddSource(input);
        }
    }

    public SceneRenderer Renderer => renderer;

    /// <param name="player">A device fed after the window's own (the autoplayer), so its pointer is the one that counts.</param>
    public static int Run(Engine engine, HostOptions options, List<ScriptCommand>? script, LogCapture? startOfRun, HostReports reports, IInputSource? player = null)
    {
        using var host = new WindowHost(engine, options.FixedTime, script != null) { reports = reports };
        if (player != null)
        {
            engine.Input.AddSource(player);
        }
        int result = ExitCode.Finished;
        int? limit = options.FrameLimit;
        if (script != null && limit is not 0)
        {
            var scripted = new ScriptedInput();
            var devices = new EngineScriptDevices(engine, scripted, host.ScriptScreenshot);
            // A script's keys go through the player's bindings, as the keyboard's do.
            engine.Input.AddSource(new ScriptedKeys(scripted));
            var runner = new ScriptRunner(engine, devices, host.StepFrame, startOfRun: startOfRun) { FrameLimit = limit - 1 };
            // Scripts start once the first scene is open, after the first frame.
            host.StepFrame();
            result = DesktopApp.Finish(engine, runner.Run(script));
        }
        else if (limit is int frames)
        {
            for (int i = 0; i < frames && host.StepFrame(); i++)
            {
            }
        }
        else
        {
            host.ApplyFrameRate();
            while (host.StepFrame())
            {
            }
        }
        reports.Finish(engine, host.steps > 0 ? (float)(host.stepped / host.steps) : HostOptions.FixedFrameTime);
        if (options.Screenshot != null && !host.Screenshot(options.Screenshot))
        {
            Console.Error.WriteLine($"RoboShift: the screenshot '{PrintableText.Escape(options.Screenshot)}' could not be written.");
            result = result == ExitCode.Finished ? ExitCode.StepFailed : result;
        }
        return result;
    }

    /// <summary>The player may have switched layouts while away: the names the game shows follow the one in force.</summary>
    private void FollowKeyboardLayout()
    {
        var layout = layouts?.Read();
        if (layout != null && !layout.SameAs(engine.Input.KeyboardLayout))
        {
            engine.Input.KeyboardLayout = layout;
            PlayerBindings.Of(engine).Relabel();
        }
    }

    /// <summary>One frame: window events, the engine step and the picture. False once the window is closing or the game quit.</summary>
    public bool StepFrame()
    {
        if (Raylib.WindowShouldClose() || engine.App.QuitRequested)
        {
            return false;
        }
        reports?.BeginFrame();
        ApplyWindowMode();
        engine.Screen.Focused = Raylib.IsWindowFocused();
        if (engine.Screen.Focused && !wasFocused)
        {
            FollowKeyboardLayout();
        }
        wasFocused = engine.Screen.Focused;
        engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int monitor = Raylib.GetCurrentMonitor();
        engine.Screen.SetMonitorSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        UpdateCursor();
        engine.App.HasFocus = Raylib.IsWindowFocused();
        float dt = fixedTime ? HostOptions.FixedFrameTime : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
        for (int n = replay.FramesToStep(engine, dt); n > 0; n--)
        {
            reports?.BeginStep();
            engine.Step(dt);
            reports?.EndStep();
            steps++;
            stepped += dt;
            reports?.AfterFrame(engine);
        }
        // Read from the input layer, so a tap shorter than a frame counts here too; the window follows next frame.
        if (engine.Input.GetKeyDown(Key.F11))
        {
            engine.Screen.Fullscreen = !engine.Screen.Fullscreen;
        }
        if (engine.Input.GetKeyDown(Key.F3))
        {
            engine.Log.Debug(PositionReport.Describe(engine));
        }
        ApplyFrameRate();
        sound.Update(engine.Audio);
        Draw(null);
        reports?.EndFrame(engine);
        return true;
    }

    /// <summary>Draws the current state again and saves it as a PNG; false (with an error logged) when it cannot be written.</summary>
    public bool Screenshot(string path)
    {
        string? problem = ScreenshotFile.Prepare(path);
        if (problem != null)
        {
            engine.Log.Error(problem);
            return false;
        }
        if (!Draw(path))
        {
            return false;
        }
        engine.Log.Debug($"Screenshot saved: {path}");
        return true;
    }

    /// <summary>A script's screenshot: a failure fails the step with a one-line message.</summary>
    private void ScriptScreenshot(string path)
    {
        if (!Screenshot(path))
        {
            throw new ScriptStepException($"the screenshot '{path}' could not be written");
        }
    }

    public void Dispose()
    {
        input?.Dispose();
        layouts?.Dispose();
        sound.Dispose();
        ui.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The window follows the game's fullscreen and vertical-sync requests (the settings screen, F11).</summary>
    private void ApplyWindowMode()
    {
        var screen = engine.Screen;
        if (screen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        // A size asked for in the settings is set once per change, and only in a window; dragging its edge still resizes it.
        if (!screen.Fullscreen && screen.RequestedWidth > 0 && (screen.RequestedWidth != appliedWidth || screen.RequestedHeight != appliedHeight))
        {
            appliedWidth = screen.RequestedWidth;
            appliedHeight = screen.RequestedHeight;
            Raylib.SetWindowSize(appliedWidth, appliedHeight);
        }
        if (screen.VSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            if (screen.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Play follows the game's frame-rate request; counted and scripted runs go as fast as they can.</summary>
    private void ApplyFrameRate()
    {
        int wanted = fixedTime ? 0 : Math.Max(0, engine.Screen.TargetFrameRate);
        if (wanted != frameRate)
        {
            frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }

    /// <summary>The cursor is captured exactly when the game asks for it (`Engine.Cursor`) and the window has the focus.</summary>
    private void UpdateCursor()
    {
        if (input == null)
        {
            return;
        }
        bool capture = Raylib.IsWindowFocused() && engine.Cursor.Locked;
        if (capture == input.CursorCaptured)
        {
            return;
        }
        if (capture)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
        input.CursorCaptured = capture;
    }

    /// <summary>Draws a frame; false when it was to be saved and could not be.</summary>
    private bool Draw(string? capturePath)
    {
        bool saved = true;
        Raylib.BeginDrawing();
        renderer.Effects = engine.Effects;
        replay.BeforeDraw(engine);
        renderer.Draw(engine.Rendering, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Draw(engine.Ui);
        replay.AfterDraw(engine);
        ui.DrawAds(engine.Ads, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(image, capturePath);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                engine.Log.Error($"Screenshot could not be written: {capturePath}");
            }
        }
        Raylib.EndDrawing();
        return saved;
    }
}
