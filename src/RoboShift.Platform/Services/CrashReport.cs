using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// What the game leaves behind when an exception escapes it: a plain-text report in the data folder
/// (version, platform, the last log lines, the exception with its stack), written atomically, and a
/// marker the next start finds, so it can tell the player the last run crashed. Every line passes
/// through a <see cref="PrivacyScrubber"/>: a report holds no path outside the data folder and neither
/// the player's user name nor the machine's name.
/// </summary>
public static class CrashReport
{
    public const string FileName = "crash-report.txt";

    /// <summary>Present from a crash until the next start has told the player.</summary>
    public const string PendingFileName = "crash-report.pending";

    /// <summary>The report's text.</summary>
    public static string Compose(string version, Exception error, IReadOnlyList<LogEntry> lastLines, PrivacyScrubber scrubber, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine("RoboShift crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Platform: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine();
        text.AppendLine("What went wrong:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The last {lastLines.Count} log lines:");
        foreach (var line in lastLines)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"[frame {line.Frame}] {line}");
        }
        var scrubbed = new StringBuilder();
        foreach (string line in text.ToString().Split('\n'))
        {
            scrubbed.Append(scrubber.Scrub(line.TrimEnd('\r'))).Append('\n');
        }
        return scrubbed.ToString().TrimEnd('\n') + "\n";
    }

    /// <summary>Writes the report and its marker into <paramref name="dataFolder"/> (made when missing); the report's path.</summary>
    /// <exception cref="IOException">The folder or a file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not the player's to write.</exception>
    public static string Write(string dataFolder, string report)
    {
        if (!Path.IsPathFullyQualified(dataFolder))
        {
            throw new IOException("the data folder's path is not absolute");
        }
        Directory.CreateDirectory(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(report));
        AtomicFile.Write(Path.Combine(dataFolder, PendingFileName), Encoding.UTF8.GetBytes(FileName + "\n"));
        return path;
    }

    /// <summary>
    /// At a start: the path of the report a crashed run left that no start has told of yet, else null.
    /// The marker goes, so the player is told once.
    /// </summary>
    public static string? TakePending(string dataFolder)
    {
        if (!Path.IsPathFullyQualified(dataFolder))
        {
            return null;
        }
        string marker = Path.Combine(dataFolder, PendingFileName);
        string report = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(marker))
            {
                return null;
            }
            File.Delete(marker);
            return File.Exists(report) ? report : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
