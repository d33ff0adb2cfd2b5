/*
 * Puts one kind of thing at the script path per case, loads it with ScriptFile.Load and compares
 * the message. xUnit makes a new instance for each case, so each gets its own temporary folder,
 * which Dispose clears up.
 */
using System.Runtime.Versioning;
using RoboShift.Platform.Automation;
using RoboShift.Platform.Tests.Services;

namespace RoboShift.Platform.Tests.Automation;

[SupportedOSPlatform("linux")]
public sealed class ScriptFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("regular", null)]
    [InlineData("folder", "the script '{0}' is not a file: it is a folder")]
    [InlineData("fifo", "the script '{0}' is not a file: it is a FIFO")]
    [InlineData("device link", "the script '{0}' is not a file: it is a device")]
    [InlineData("missing", "the script '{0}' does not exist")]
    [InlineData("oversized", "the script '{0}' is larger than 4 MB")]
    [InlineData("bad line", "script line 2: unknown command 'jump'")]
    public void Only_a_regular_file_of_sane_size_is_read_as_a_script(string kind, string? error)
    {
        string path = temp.FileNamed("script.txt");
        // The "missing" case has no branch here, so nothing is created at the path.
        switch (kind)
        {
            case "regular":
                File.WriteAllText(path, "wait 1\nquit\n");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo" or "device link":
                // On Linux a plain open of a FIFO for reading waits for a writer, so a loader that
                // didn't check the kind first could hang.
                HostileFiles.TryMake(kind, path, "");
                break;
            case "oversized":
                // The first line takes 7 bytes, which puts the file 7 bytes over the limit.
                File.WriteAllText(path, "wait 1\n" + new string('#', ScriptFile.MaxBytes));
                break;
            case "bad line":
                File.WriteAllText(path, "wait 1\njump\n");
                break;
        }

        var commands = ScriptFile.Load(path, out string? message);

        Assert.Equal(error == null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, error, path), message);
        // Commands and message exclude each other: a refused script gives null commands, an
        // accepted one a null message.
        Assert.Equal(error == null, commands != null);
    }
}
