using Raylib_cs;
using RoboShift.Desktop.Rendering;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Hosting;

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

    private WindowHost(Engine engine, bool fixedTime)
    {
        this.engine = engine;
        this.fixedTime = fixedTime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "RoboShift");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (the host needs OpenGL 3.3).");
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause and back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!fixedTime)
        {
            Raylib.SetTargetFPS(60);
        }
        renderer = new SceneRenderer();
    }

    public SceneRenderer Renderer => renderer;

    public static int Run(Engine engine, HostOptions options, List<ScriptCommand>? script)
    {
        using var host = new WindowHost(engine, options.FixedTime);
        int result = ExitCode.Finished;
        if (script != null)
        {
            var runner = new ScriptRunner(engine, new WindowDevices(host), host.StepFrame);
            result = DesktopApp.Finish(engine, runner.Run(script));
        }
        else if (options.Frames is int frames)
        {
            for (int i = 0; i < frames && host.StepFrame(); i++)
            {
            }
        }
        else if (options.Seconds is float seconds)
        {
            int count = (int)MathF.Ceiling(seconds / HostOptions.FixedFrameTime - 1e-4f);
            for (int i = 0; i < count && host.StepFrame(); i++)
            {
            }
        }
        else
        {
            while (host.StepFrame())
            {
            }
        }
        if (options.Screenshot != null)
        {
            host.Screenshot(options.Screenshot);
        }
        return result;
    }

    /// <summary>One frame: window events, the engine step and the picture. False once the window is closing.</summary>
    public bool StepFrame()
    {
        if (Raylib.WindowShouldClose())
        {
            return false;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        float dt = fixedTime ? HostOptions.FixedFrameTime : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
        engine.Step(dt);
        Draw(null);
        return true;
    }

    /// <summary>Draws the current state again and saves it as a PNG.</summary>
    public void Screenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        Draw(path);
        engine.Log.Debug($"Screenshot saved: {path}");
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void Draw(string? capturePath)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine.Rendering, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, capturePath);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                engine.Log.Error($"Screenshot could not be written: {capturePath}");
            }
        }
        Raylib.EndDrawing();
    }
}
