/*
 * Checks that ScreenshotFile.Prepare returns null for a usable path and a one-line message for an
 * unusable one. xUnit constructs the class anew for each case, so each gets its own temporary
 * root, which Dispose removes with all that the case put there.
 */
using RoboShift.Desktop.Hosting;

namespace RoboShift.Desktop.Tests;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-shot-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("shots/new/a.png", null)]
    [InlineData("plain/a.png", "cannot write the screenshot '{root}/plain/a.png': ")]
    [InlineData("folder.png", "cannot write the screenshot '{root}/folder.png': it is a folder")]
    [InlineData("/proc/roboshift/a.png", "cannot write the screenshot '/proc/roboshift/a.png': ")]
    public void A_screenshot_path_that_cannot_be_written_gives_one_line_not_an_exception(string path, string? start)
    {
        // A file named plain makes plain/a.png need a folder where a file stands.
        File.WriteAllText(Path.Combine(root, "plain"), "");
        Directory.CreateDirectory(Path.Combine(root, "folder.png"));
        // Path.Combine drops root when path is itself rooted, so the /proc case stays outside the
        // temporary folder.
        string full = Path.Combine(root, path);

        string? problem = ScreenshotFile.Prepare(full);

        if (start == null)
        {
            Assert.Null(problem);
            // Prepare must have created the missing shots/new but left no file in it, not even a
            // trial one.
            Assert.True(Directory.Exists(Path.GetDirectoryName(full)));
            Assert.False(File.Exists(full));
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(full)!));
            return;
        }
        Assert.NotNull(problem);
        Assert.StartsWith(start.Replace("{root}", root, StringComparison.Ordinal), problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }
}
