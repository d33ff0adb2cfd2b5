/*
 * Drives one data folder through three runs of the built program: a headless run of level 1 that
 * the crash drill brings down, then two plain starts. The first must exit with the crash code,
 * print a single line on the error stream and leave a report free of the player's paths and names.
 * The second start must mention that report and the third must not, so the runs only make sense in
 * this order and on the same folder.
 */
using System.Text.RegularExpressions;
using RoboShift.Desktop.Hosting;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Tests.Hosting;

/// <summary>A crash forced through the host's crash drill (<see cref="CrashDrill"/>), then the starts after it.</summary>
public class CrashReportTests
{
    [Fact]
    public void A_crash_leaves_a_scrubbed_report_in_the_data_folder_and_the_next_start_tells_of_it_once()
    {
        string root = Directory.CreateTempSubdirectory("roboshift-crash-").FullName;
        try
        {
            // A home named after a player, with the data folder inside it, as on a player's machine.
            string home = Path.Combine(root, "home", "jane-player");
            string data = Path.Combine(home, ".local", "share", "RoboShift");
            // The drill's value comes back in the report as "after frame 30"; the run asks for 100
            // frames, so it cannot end by itself before the crash.
            var crashing = new Dictionary<string, string> { ["HOME"] = home, [CrashDrill.Variable] = "30" };

            var (code, _, err) = GameProcess.RunWith(crashing, "--headless", "--data-dir", data, "--level", "1", "--frames", "100");

            Assert.Equal(ExitCode.Crashed, code);
            string report = Path.Combine(data, CrashReport.FileName);
            // Comparing the whole array means the error stream holds this line and nothing else,
            // such as a stack trace. The console gives the real path, while the file must not.
            Assert.Equal([$"RoboShift crashed (InvalidOperationException). A report is in '{report}': please send it to us with a line on what you were doing."], GameProcess.Lines(err));
            string text = File.ReadAllText(report);
            Assert.Contains("Version: 0.1.0", text, StringComparison.Ordinal);
            Assert.Matches(@"Platform: .+\((X64|Arm64)\), [a-z]+-[a-z0-9]+, \.NET", text);
            Assert.Contains("System.InvalidOperationException: Crash drill after frame 30", text, StringComparison.Ordinal);
            Assert.Contains("at RoboShift.Desktop.Hosting.DesktopApp.RunHeadless", text, StringComparison.Ordinal);
            // The save's path is logged at the start: it is kept, as a path inside the data folder.
            Assert.Contains("] New Game Creation Successful --> <data folder>/SavedGame.json", text, StringComparison.Ordinal);
            Assert.DoesNotContain(home, text, StringComparison.Ordinal);
            Assert.DoesNotContain("jane-player", text, StringComparison.Ordinal);
            Assert.DoesNotContain(AppContext.BaseDirectory.TrimEnd('/'), text, StringComparison.Ordinal);
            // The lookarounds match the name only as a whole word, so a user called "ann" does not
            // fail on "channel"; escaping keeps a dot in the name literal.
            Assert.DoesNotMatch($@"(?i)(?<![\w]){Regex.Escape(Environment.UserName)}(?![\w])", text);
            Assert.DoesNotMatch($@"(?i)(?<![\w]){Regex.Escape(Environment.MachineName)}(?![\w])", text);
            // No absolute path but the data folder's own.
            Assert.DoesNotMatch(@"(?<![\w.:/>~-])/[^/\s]+/", text);

            var (_, _, next) = GameProcess.RunWith(new Dictionary<string, string> { ["HOME"] = home }, "--headless", "--data-dir", data, "--level", "1", "--frames", "2");
            Assert.Contains($"RoboShift: the last run crashed; its report is '{report}'.", next, StringComparison.Ordinal);
            // The same command again: the report still exists, yet the start stays silent, so the
            // notice cannot hang on the file's presence alone.
            var (_, _, after) = GameProcess.RunWith(new Dictionary<string, string> { ["HOME"] = home }, "--headless", "--data-dir", data, "--level", "1", "--frames", "2");
            Assert.DoesNotContain("crashed", after, StringComparison.Ordinal);
            Assert.True(File.Exists(report));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
