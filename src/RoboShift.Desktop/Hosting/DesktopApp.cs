using RoboShift.Content.Levels;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes;
using RoboShift.Content.Sounds;
using RoboShift.Desktop.Packaging;
using RoboShift.Game;
using RoboShift.Game.Autoplay;
using RoboShift.Game.Core;
using RoboShift.Game.Replays;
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
        // The packaging step's own option, not one a player needs: it writes the icon files and stops.
        if (args is [IconFiles.Option, var iconFolder])
        {
            return IconFiles.Write(Path.GetFullPath(iconFolder));
        }
        if (!HostOptions.TryParse(args, out var options, out string? error))
        {
            return BadArguments(error!);
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitCode.Finished;
        }
        error = OutOfRange(options.Level, options.Robot);
        if (error != null)
        {
            return BadArguments(error);
        }
        ReplayRecord? replay = null;
        if (options.Replay != null)
        {
            replay = ReplayStore.Load(new AppInfo().Version, options.Replay, out error);
            if (replay == null)
            {
                return BadArguments(error!);
            }
            if (OutOfRange(replay.Level, replay.Robot) != null)
            {
                return BadArguments($"'{options.Replay}' is refused: its content is damaged (it names level {replay.Level} and robot {replay.Robot}; "
                    + $"the game has levels 1 to {LevelPlan.Levels.Length} and robots 0 to {RobotDesigns.Players.Length - 1})");
            }
        }
        List<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            script = ScriptFile.Load(options.Script, out error);
            if (script == null)
            {
                return BadArguments(error!);
            }
        }
        error = OutputsProblem(options);
        if (error != null)
        {
            return BadArguments(error);
        }
        if (!options.Headless && options.Screenshot != null && ScreenshotFile.Prepare(options.Screenshot) is { } bad)
        {
            return BadArguments(bad);
        }
        // Taken before anything is written, so a second copy of the game leaves no trace.
        if (!TryLockDataFolder(options, out var folderLock))
        {
            return ExitCode.BadArguments;
        }
        using (folderLock)
        {
            SoundBank.Prepare();
            return RunWithLog(options, script, replay);
        }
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

    private static int RunWithLog(HostOptions options, List<ScriptCommand>? script, ReplayRecord? replay)
    {
        StreamWriter? logFile = null;
        TextWriterLogSink? logSink = null;
        if (options.LogFile != null)
        {
            try
            {
                logFile = new StreamWriter(options.LogFile, append: false) { AutoFlush = true };
                logSink = new TextWriterLogSink(logFile, $"the log '{PrintableText.Escape(options.LogFile)}'");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadArguments($"cannot write the log '{options.LogFile}': {e.Message}");
            }
        }
        var recent = new RecentLogLines(CrashReporter.LinesKept);
        var crashes = new CrashReporter(options.DataDir ?? DataFolder.DefaultPath(), recent);
        // A thread of the runtime's or a native callback's that throws ends the process: it leaves a report too.
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                crashes.Report(error);
            }
        };
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        try
        {
            return Start(options, script, replay, logSink, recent, crashes);
        }
        catch (Exception e)
        {
            // The sink goes quiet if the log itself is what failed.
            logSink?.Write(new LogEntry(LogLevel.Error, $"unhandled exception: {e}", 0));
            crashes.Report(e);
            return ExitCode.Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
            Close(logFile);
        }
    }

    private static int Start(HostOptions options, List<ScriptCommand>? script, ReplayRecord? replay, TextWriterLogSink? logSink,
        RecentLogLines recent, CrashReporter crashes)
    {
        var engine = CreateEngine(options);
        engine.Log.AddSink(recent);
        // From the very start, so a script's first wait-log sees the first frame's lines too.
        var startOfRun = script != null ? new LogCapture() : null;
        if (startOfRun != null)
        {
            engine.Log.AddSink(startOfRun);
        }
        if (options.Headless)
        {
            engine.Log.AddSink(new TextWriterLogSink(Console.Out, "standard output"));
        }
        if (logSink != null)
        {
            engine.Log.AddSink(logSink);
        }
        crashes.TellOfLastCrash(engine.Log);
        SceneCatalog.RegisterAll(engine.Scenes);
        string? first = GameLaunch.Apply(engine) ?? engine.Scenes.NameOf(0);
        if (replay != null)
        {
            first = GameLaunch.ApplyReplay(engine, replay);
        }
        if (first == null || engine.Scenes.IndexOf(first) < 0)
        {
            return BadArguments($"there is no scene named '{first}'");
        }
        engine.Scenes.Load(first);
        var autoplayer = options.Autoplay ? new AutoPlayer(engine, options.Seed ?? 0, campaign: options.Level == null) : null;
        var reports = new HostReports(options);
        int code = options.Headless
            ? RunHeadless(engine, options, script, startOfRun, reports, autoplayer)
            : WindowHost.Run(engine, options, script, startOfRun, reports, autoplayer);
        if (code == ExitCode.Finished && autoplayer != null)
        {
            code = AutoplayCode(autoplayer, options);
        }
        return code == ExitCode.Finished && ReplaySession.Diverged ? ExitCode.StepFailed : code;
    }

    /// <summary>
    /// The engine for this launch. Only a window the player drives opens web pages in the browser;
    /// headless and scripted runs keep the recording launcher, so automation never starts one.
    /// </summary>
    internal static Engine CreateEngine(HostOptions options)
    {
        var engine = new Engine { Launch = options };
        engine.MakeCurrent();
        engine.Ads.Desktop = true;
        engine.Scenes.Loaded += scene => engine.Log.Debug($"Scene opened: {scene.Name}");
        if (!options.Headless && options.Script == null)
        {
            engine.Urls.Launcher = new SystemUrlLauncher(engine.Log);
        }
        return engine;
    }

    private static int RunHeadless(Engine engine, HostOptions options, List<ScriptCommand>? script, LogCapture? startOfRun, HostReports reports, AutoPlayer? player)
    {
        var host = new HeadlessHost(engine, HostOptions.FixedFrameTime);
        engine.Input.AddSource(new ScriptedKeys(host.Script));
        if (player != null)
        {
            // After the host's own device, so the autoplayer's pointer is the one that counts.
            engine.Input.AddSource(player);
        }
        void Step()
        {
            reports.BeginFrame();
            reports.BeginStep();
            host.Step();
            reports.EndStep();
            reports.AfterFrame(engine);
            reports.EndFrame(engine);
        }
        int result = ExitCode.Finished;
        if (script != null)
        {
            int? limit = options.FrameLimit;
            if (limit is not 0)
            {
                // Scripts start once the first scene is open, after the first frame.
                Step();
                var devices = new EngineScriptDevices(engine, host.Script, screenshot: null);
                var runner = new ScriptRunner(engine, devices, () =>
                {
                    Step();
                    return !engine.App.QuitRequested;
                }, startOfRun: startOfRun)
                {
                    FrameLimit = limit - 1,
                };
                result = Finish(engine, runner.Run(script));
            }
        }
        else if (options.FrameLimit is int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step();
            }
        }
        else
        {
            // Nothing bounds the run: play on without a window until the game quits or the process is stopped.
            while (!engine.App.QuitRequested)
            {
                Step();
            }
        }
        if (options.Screenshot != null)
        {
            engine.Log.Debug($"Screenshot skipped in headless mode: {options.Screenshot}");
        }
        reports.Finish(engine, host.FrameTime);
        return result;
    }

    /// <summary>An autoplayed run passes when it won its level, or every level of the campaign up to the final win.</summary>
    private static int AutoplayCode(AutoPlayer autoplayer, HostOptions options)
    {
        if (!options.Headless)
        {
            foreach (var result in autoplayer.Results)
            {
                Console.WriteLine(result.Line());
            }
        }
        var results = autoplayer.Results;
        bool passed = results.Count > 0 && results[^1].Won && (autoplayer.Done || options.FrameLimit != null);
        if (!passed)
        {
            Console.Error.WriteLine($"RoboShift: the autoplayer did not win (seed {options.Seed ?? 0}): replay its run with --replay and the replay file it saved in the data folder");
        }
        return passed ? ExitCode.Finished : ExitCode.StepFailed;
    }

    /// <summary>The files the run will write, refused before it starts when a write would block, fail late or destroy the game's own files.</summary>
    private static string? OutputsProblem(HostOptions options)
    {
        string dataFolder = options.DataDir ?? DataFolder.DefaultPath();
        foreach (var (option, path) in Outputs(options))
        {
            if (OutputFile.Problem(path, dataFolder, IsGameFile) is { } problem)
            {
                return $"cannot write {option} '{path}': {problem}";
            }
        }
        return null;
    }

    private static IEnumerable<(string Option, string Path)> Outputs(HostOptions options)
    {
        if (options.LogFile != null)
        {
            yield return ("--log", options.LogFile);
        }
        if (options.Screenshot != null && !options.Headless)
        {
            yield return ("--screenshot", options.Screenshot);
        }
        if (options.LayoutReport != null)
        {
            yield return ("--layout-report", options.LayoutReport);
        }
        if (options.PlayReport != null)
        {
            yield return ("--play-report", options.PlayReport);
        }
        if (options.FrameReport != null)
        {
            yield return ("--frame-report", options.FrameReport);
        }
    }

    /// <summary>The files the game keeps in its data folder: progress, settings, the folder's lock, the crash report and the replays.</summary>
    private static bool IsGameFile(string name) =>
        name is Vrel_SaveLoad.SaveFileName or SettingsStore.FileName or DataFolderLock.FileName or CrashReport.FileName or CrashReport.PendingFileName
        || name.EndsWith(ReplayStore.Extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>A level or robot the game does not have would open an empty level; refused before anything is saved.</summary>
    private static string? OutOfRange(int? level, int? robot)
    {
        int levels = LevelPlan.Levels.Length;
        int robots = RobotDesigns.Players.Length;
        if (level is < 1 || level > levels)
        {
            return $"--level must be from 1 to {levels}, not {level}";
        }
        if (robot is < 0 || robot >= robots)
        {
            return $"--robot must be from 0 to {robots - 1}, not {robot}";
        }
        return null;
    }

    /// <summary>
    /// Locks the data folder for the whole run. False (after one line on standard error) when another copy
    /// of the game holds it. A folder that cannot take the lock file is left to the data folder's own
    /// report: nothing will be saved there anyway.
    /// </summary>
    private static bool TryLockDataFolder(HostOptions options, out DataFolderLock? folderLock)
    {
        folderLock = null;
        string folder = options.DataDir ?? DataFolder.DefaultPath();
        // A relative folder is refused later without touching the disk; locking would create it.
        if (!Path.IsPathFullyQualified(folder))
        {
            return true;
        }
        if (DataFolderLock.TryAcquire(folder, out folderLock, out _) != DataFolderLockResult.Busy)
        {
            return true;
        }
        Console.Error.WriteLine($"RoboShift: the data folder '{PrintableText.Escape(folder)}' is in use by another copy of the game.");
        return false;
    }

    private static void Close(StreamWriter? logFile)
    {
        try
        {
            logFile?.Dispose();
        }
        catch (IOException)
        {
            // Already reported when the log first failed.
        }
    }

    private static int BadArguments(string error)
    {
        Console.Error.WriteLine($"RoboShift: {PrintableText.Escape(error)}");
        Console.Error.WriteLine(HostOptions.Usage);
        return ExitCode.BadArguments;
    }
}
