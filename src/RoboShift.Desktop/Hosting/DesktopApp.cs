using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Hosting;

/// <summary>Reads the command line, sets up the engine and its log, and runs the windowed or headless host.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out string? error))
        {
            return BadArguments(error!);
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitCode.Finished;
        }
        List<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(options.Script));
            }
            catch (ScriptSyntaxException e)
            {
                return BadArguments(e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadArguments($"cannot read the script '{options.Script}': {e.Message}");
            }
        }
        StreamWriter? logFile = null;
        if (options.LogFile != null)
        {
            try
            {
                logFile = new StreamWriter(options.LogFile, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadArguments($"cannot write the log '{options.LogFile}': {e.Message}");
            }
        }
        try
        {
            return Start(options, script, logFile);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"RoboShift: unhandled exception: {e}");
            logFile?.WriteLine($"[error] unhandled exception: {e}");
            return ExitCode.Crashed;
        }
        finally
        {
            logFile?.Dispose();
        }
    }

    private static int Start(HostOptions options, List<ScriptCommand>? script, StreamWriter? logFile)
    {
        var engine = CreateEngine(options);
        if (options.Headless)
        {
            engine.Log.AddSink(new TextWriterLogSink(Console.Out));
        }
        if (logFile != null)
        {
            engine.Log.AddSink(new TextWriterLogSink(logFile));
        }
        SceneCatalog.RegisterAll(engine.Scenes);
        string? first = GameLaunch.Apply(engine) ?? engine.Scenes.NameOf(0);
        if (first == null || engine.Scenes.IndexOf(first) < 0)
        {
            return BadArguments($"there is no scene named '{first}'");
        }
        engine.Scenes.Load(first);
        return options.Headless ? RunHeadless(engine, options, script) : WindowHost.Run(engine, options, script);
    }

    /// <summary>
    /// The engine for this launch. Only a window the player drives opens web pages in the browser;
    /// headless and scripted runs keep the recording launcher, so automation never starts one.
    /// </summary>
    internal static Engine CreateEngine(HostOptions options)
    {
        var engine = new Engine { Launch = options };
        engine.MakeCurrent();
        engine.Scenes.Loaded += scene => engine.Log.Debug($"Scene opened: {scene.Name}");
        if (!options.Headless && options.Script == null)
        {
            engine.Urls.Launcher = new SystemUrlLauncher(engine.Log);
        }
        return engine;
    }

    private static int RunHeadless(Engine engine, HostOptions options, List<ScriptCommand>? script)
    {
        var host = new HeadlessHost(engine, HostOptions.FixedFrameTime);
        engine.Input.AddSource(new ScriptedKeys(host.Script));
        int result = ExitCode.Finished;
        if (script != null)
        {
            // Scripts start once the first scene is open, after the first frame.
            host.Step();
            var devices = new EngineScriptDevices(engine, host.Script, screenshot: null);
            var runner = new ScriptRunner(engine, devices, () =>
            {
                host.Step();
                return !engine.App.QuitRequested;
            });
            result = Finish(engine, runner.Run(script));
        }
        else if (options.Frames is int frames)
        {
            host.RunFrames(frames);
        }
        else if (options.Seconds is float seconds)
        {
            host.RunSeconds(seconds);
        }
        else
        {
            // Nothing bounds the run: play on without a window until the game quits or the process is stopped.
            while (!engine.App.QuitRequested)
            {
                host.Step();
            }
        }
        if (options.Screenshot != null)
        {
            engine.Log.Debug($"Screenshot skipped in headless mode: {options.Screenshot}");
        }
        return result;
    }

    /// <summary>Reports a script's outcome and turns it into the exit code.</summary>
    public static int Finish(Engine engine, ScriptResult result)
    {
        if (result.Passed)
        {
            return ExitCode.Finished;
        }
        engine.Log.Error(result.Failure!);
        Console.Error.WriteLine($"RoboShift: {result.Failure}");
        return ExitCode.StepFailed;
    }

    private static int BadArguments(string error)
    {
        Console.Error.WriteLine($"RoboShift: {error}");
        Console.Error.WriteLine(HostOptions.Usage);
        return ExitCode.BadArguments;
    }
}
