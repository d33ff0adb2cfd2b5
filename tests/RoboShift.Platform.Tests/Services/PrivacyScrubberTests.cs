/*
 * Checks that log lines and crash reports lose paths, user names and machine names before they
 * leave the player's computer. Two scrubbers, one with Unix paths and one with Windows paths, are
 * shared by the tests, and both run on any system since they work on text alone. The last test
 * joins the parts: recent log lines and a thrown exception go through CrashReport.Compose, which
 * applies the scrubber to both.
 */
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public class PrivacyScrubberTests
{
    /// <summary>
    /// The arguments are the data folder, the home folder, the user name and the machine name. The
    /// data folder lies inside the home folder, so it has to be matched first to keep its own
    /// placeholder.
    /// </summary>
    private static readonly PrivacyScrubber Unix = new("/home/jane/.local/share/RoboShift", "/home/jane", "jane", "janes-laptop");
    private static readonly PrivacyScrubber Windows = new(@"C:\Users\Jane Doe\AppData\Roaming\RoboShift", @"C:\Users\Jane Doe", "Jane Doe", "DESKTOP-42");

    /// <summary>
    /// The data folder matches only as a whole folder name, so RoboShiftOther is cut to its file
    /// name, and a user name matches only as a whole word. Web addresses and relative paths stay.
    /// </summary>
    [Theory]
    [InlineData("Could not read '/home/jane/.local/share/RoboShift/settings.json' (denied)", "Could not read '<data folder>/settings.json' (denied)")]
    [InlineData("at Foo.Bar() in /build/agent/src/RoboShift.Game/Foo.cs:line 12", "at Foo.Bar() in Foo.cs:line 12")]
    [InlineData("log to /home/jane/logs/run.log and /tmp/x/y.png", "log to run.log and y.png")]
    [InlineData("/home/jane/.local/share/RoboShiftOther/a.txt", "a.txt")]
    [InlineData("jane pressed Jump on janes-laptop; Janes stays", "<user> pressed Jump on <machine>; Janes stays")]
    [InlineData("https://example.com/a/b stays, so do a/b/c, 3/4 and a lone / slash", "https://example.com/a/b stays, so do a/b/c, 3/4 and a lone / slash")]
    public void Unix_paths_outside_the_data_folder_and_names_go(string line, string scrubbed)
    {
        Assert.Equal(scrubbed, Unix.Scrub(line));
    }

    /// <summary>
    /// Unlike the Unix cases, these match paths and names in any letter case, and a folder name may
    /// contain a space.
    /// </summary>
    [Theory]
    [InlineData(@"Could not write 'C:\Users\Jane Doe\AppData\Roaming\RoboShift\SavedGame.json'", @"Could not write '<data folder>\SavedGame.json'")]
    [InlineData(@"at X.Y() in D:\a\RoboShift\src\Game\Y.cs:line 3", "at X.Y() in Y.cs:line 3")]
    [InlineData(@"from c:\users\jane doe\Desktop\RoboShift\RoboShift.exe", "from RoboShift.exe")]
    [InlineData(@"share \\server\games\RoboShift\x.dll, user jane doe on desktop-42", "share x.dll, user <user> on <machine>")]
    public void Windows_paths_outside_the_data_folder_and_names_go(string line, string scrubbed)
    {
        Assert.Equal(scrubbed, Windows.Scrub(line));
    }

    [Fact]
    public void A_report_keeps_the_last_lines_in_order_and_scrubs_them_with_the_stack()
    {
        var recent = new RecentLogLines(3);
        for (int i = 1; i <= 5; i++)
        {
            recent.Write(new LogEntry(i == 5 ? LogLevel.Warning : LogLevel.Debug, $"line {i} at /home/jane/notes.txt", i));
        }
        Exception error;
        try
        {
            // Thrown and not merely constructed, because an exception has no stack trace until it
            // is thrown and the report is checked for one.
            throw new InvalidOperationException("broken for jane");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        string report = CrashReport.Compose("1.2.3", error, recent.Lines(), Unix, new DateTime(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc));

        Assert.StartsWith("RoboShift crash report\nVersion: 1.2.3\nPlatform: ", report, StringComparison.Ordinal);
        Assert.Contains("Time: 2027-01-03 10:00:00 UTC", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: broken for <user>\n   at RoboShift.Platform.Tests.Services.PrivacyScrubberTests.", report, StringComparison.Ordinal);
        Assert.EndsWith("The last 3 log lines:\n[frame 3] line 3 at notes.txt\n[frame 4] line 4 at notes.txt\n[frame 5] Warning: line 5 at notes.txt\n", report, StringComparison.Ordinal);
        Assert.DoesNotContain("jane", report, StringComparison.OrdinalIgnoreCase);
    }
}
