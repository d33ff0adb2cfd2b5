using RoboShift.Platform.Automation;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// Turns an exception that escaped the game into a crash report in the data folder and one line on
/// standard error saying where it is; at the next start, one line saying the last run crashed.
/// </summary>
internal sealed class CrashReporter(string dataFolder, RecentLogLines recent)
{
    /// <summary>How many of the last log lines a report keeps.</summary>
    public const int LinesKept = 40;

    private int reported;

    /// <summary>Writes the report (once per run, whichever thread crashes first).</summary>
    public void Report(Exception error)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0)
        {
            return;
        }
        string report = CrashReport.Compose(new AppInfo().Version, error, recent.Lines(), PrivacyScrubber.ForThisProcess(dataFolder), DateTime.UtcNow);
        try
        {
            string path = CrashReport.Write(dataFolder, report);
            Console.Error.WriteLine($"RoboShift crashed ({error.GetType().Name}). A report is in '{PrintableText.Escape(path)}': please send it to us with a line on what you were doing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"RoboShift crashed ({error.GetType().Name}); the report could not be saved ({e.Message}), so here it is:");
            Console.Error.Write(report);
        }
    }

    /// <summary>Tells the player, on standard error and in the log, about a report the last run left.</summary>
    public void TellOfLastCrash(Log log)
    {
        if (CrashReport.TakePending(dataFolder) is not { } path)
        {
            return;
        }
        Console.Error.WriteLine($"RoboShift: the last run crashed; its report is '{PrintableText.Escape(path)}'.");
        log.Warning($"The last run crashed; its report is {CrashReport.FileName} in the data folder.");
    }
}
