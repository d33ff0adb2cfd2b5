using System.Diagnostics;
using RoboShift.Platform.Services;

namespace RoboShift.Reliability;

/// <summary>
/// The game killed with SIGKILL at random moments of a run that writes its settings (a robot chosen
/// up front) and, at the win of the frontier level, its save. After every kill each file must be the
/// old one or the new one byte for byte (or absent), never anything else; temporary files a kill
/// leaves must be gone once the next copy of the game has taken the data folder. A third of the kills
/// fall anywhere in the run; the others wait for the line the game prints just before one of its
/// writes (the level opening, whose first frame saves the settings, or the last finish point, whose
/// win saves the progress) and strike a random moment of the next few milliseconds.
/// </summary>
public sealed class KillStorm(HostProcess host, string winScript)
{
    private const string SettingsTrigger = "Scene opened: GamePlay";
    private const string SaveTrigger = "Finish point reached: Finish 1.3";
    private const float TriggerWindowMs = 30f;

    public Figure Run(int tries, int seed, int workers, TextWriter progress)
    {
        string root = Directory.CreateTempSubdirectory("roboshift-kills-").FullName;
        try
        {
            var (oldSave, oldSettings) = Reference(Path.Combine(root, "old"), "0", win: false);
            var clock = Stopwatch.StartNew();
            var (newSave, newSettings) = Reference(Path.Combine(root, "new"), "1", win: true);
            double runMs = clock.Elapsed.TotalMilliseconds;
            if (newSave.AsSpan().SequenceEqual(oldSave) || newSettings.AsSpan().SequenceEqual(oldSettings))
            {
                return new Figure("kill storm", 0, 1, Note: "the reference run wrote nothing new");
            }
            int failures = 0, leftByKills = 0, stray = 0, sawNew = 0, done = 0;
            string note = string.Empty;
            var gate = new object();
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
            {
                var random = new GameRandom(unchecked((ulong)(seed * 7919 + worker)));
                string folder = Path.Combine(root, "w" + worker);
                Directory.CreateDirectory(folder);
                for (int i = worker; i < tries; i += workers)
                {
                    DataFiles.Put(folder, DataFiles.Save, oldSave);
                    DataFiles.Put(folder, DataFiles.Settings, oldSettings);
                    string? trigger = (i % 3) switch { 0 => null, 1 => SettingsTrigger, _ => SaveTrigger };
                    using var seen = new ManualResetEventSlim(trigger == null);
                    using (var process = host.Start(line =>
                    {
                        if (trigger != null && line.StartsWith(trigger, StringComparison.Ordinal))
                        {
                            seen.Set();
                        }
                    }, "--data-dir", folder, "--level", "1", "--robot", "1", "--script", winScript))
                    {
                        seen.Wait(HostProcess.Patience);
                        double delay = trigger == null ? random.Range(0f, (float)runMs * 1.1f) : random.Range(0f, TriggerWindowMs);
                        var waited = Stopwatch.StartNew();
                        while (waited.Elapsed.TotalMilliseconds < delay)
                        {
                            Thread.SpinWait(50);
                        }
                        try
                        {
                            process.Kill(entireProcessTree: true);
                        }
                        catch (InvalidOperationException)
                        {
                            // Already finished: a try that saw the whole run.
                        }
                        process.WaitForExit();
                    }
                    string? problem = Check(folder, DataFiles.Save, oldSave, newSave, ref sawNew)
                        ?? Check(folder, DataFiles.Settings, oldSettings, newSettings, ref sawNew, stepsAllowed: true);
                    int left = DataFiles.Temporaries(folder).Length;
                    int exit = host.Run("--data-dir", folder, "--frames", "1");
                    int after = DataFiles.Temporaries(folder).Length;
                    if (problem == null && exit != 0)
                    {
                        problem = $"the next start exited {exit}";
                    }
                    if (problem == null && after > 0)
                    {
                        problem = $"{after} temporary files after the next start";
                    }
                    lock (gate)
                    {
                        leftByKills += left;
                        stray += after;
                        done++;
                        if (problem != null)
                        {
                            failures++;
                            note = $"try {i + 1}: {problem}";
                        }
                        if (done % 50 == 0)
                        {
                            progress.WriteLine($"kill storm: {done} of {tries}");
                        }
                    }
                }
            });
            return new Figure($"kill storm (SIGKILL during a frontier win and a settings write)", tries, failures,
                Note: note.Length > 0 ? note : $"{sawNew} files found new; {leftByKills} temporaries left by kills, {stray} after the next start");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The files a whole run leaves: a fresh start (old) or the level won with another robot (new).</summary>
    private (byte[] Save, byte[] Settings) Reference(string folder, string robot, bool win)
    {
        Directory.CreateDirectory(folder);
        // A graphics preset already chosen, so the first level's frame-rate check writes no third version of the settings.
        DataFiles.Put(folder, DataFiles.Settings, "{\"GraphicsPreset\": 1}"u8.ToArray());
        int exit = win
            ? host.Run("--data-dir", folder, "--level", "1", "--robot", robot, "--script", winScript)
            : host.Run("--data-dir", folder, "--level", "1", "--robot", robot, "--frames", "2");
        var save = DataFiles.Read(folder, DataFiles.Save);
        var settings = DataFiles.Read(folder, DataFiles.Settings);
        if (exit != 0 || save == null || settings == null)
        {
            throw new InvalidOperationException($"the reference run (robot {robot}) exited {exit} and left save {save != null}, settings {settings != null}");
        }
        return (save, settings);
    }

    /// <param name="stepsAllowed">
    /// The settings are written more than once in a run (the robot chosen, the win's best time and coins), so
    /// a kill between two writes leaves a whole file part of the way there: every key with its old or its
    /// new value. The save is written once.
    /// </param>
    /// <summary>A whole JSON object whose every key holds its value in the old file or in the new one.</summary>
    private static bool OnTheWay(byte[] now, byte[] old, byte[] fresh)
    {
        try
        {
            var a = Keys(now);
            var before = Keys(old);
            var after = Keys(fresh);
            return a.All(k => (before.TryGetValue(k.Key, out var o) && o == k.Value) || (after.TryGetValue(k.Key, out var n) && n == k.Value));
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private static Dictionary<string, string> Keys(byte[] json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }

    private static string? Check(string folder, string name, byte[] old, byte[] fresh, ref int sawNew, bool stepsAllowed = false)
    {
        var now = DataFiles.Read(folder, name);
        if (now == null || now.AsSpan().SequenceEqual(old))
        {
            return null;
        }
        if (now.AsSpan().SequenceEqual(fresh))
        {
            Interlocked.Increment(ref sawNew);
            return null;
        }
        if (stepsAllowed && OnTheWay(now, old, fresh))
        {
            return null;
        }
        return $"{name} is neither the old nor the new file ({now.Length} bytes)";
    }
}
