/*
 * Runs the built game as a child process with awkward options, then checks its exit code, its two
 * output streams and what it left on disk. Each test case gets its own temporary root, made when
 * xUnit constructs the class and deleted by Dispose. Every run is headless and is pointed at a
 * data folder under that root, so a case neither touches a real save nor sees another case's
 * files.
 */
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Tests;

/// <summary>The program's command line as a hostile environment uses it: every case ends in a one-line message and a known exit code.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-cli-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Only the path is built here and nothing is created, so a test can take the folder's absence
    /// after a run as proof that the game saved nothing.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    [Theory]
    [InlineData("--level 14", "RoboShift: --level must be from 1 to 13, not 14")]
    [InlineData("--level 1 --robot 4", "RoboShift: --robot must be from 0 to 3, not 4")]
    [InlineData("--robot 99", "RoboShift: --robot must be from 0 to 3, not 99")]
    [InlineData("--script {root}", "RoboShift: the script '{root}' is not a file: it is a folder")]
    [InlineData("--script /dev/zero", "RoboShift: the script '/dev/zero' is not a file: it is a device")]
    public void A_level_robot_or_script_the_game_cannot_use_exits_2_and_saves_nothing(string options, string message)
    {
        // The placeholder is filled in first because attribute arguments must be constants. The
        // split is at every space, so the temporary path itself must hold none: "--level 14" gives
        // two arguments, and the five common ones follow.
        var args = options.Replace("{root}", root, StringComparison.Ordinal).Split(' ').Concat(["--headless", "--data-dir", Data, "--seconds", "1"]);

        var (code, _, err) = GameProcess.Run([.. args]);

        Assert.Equal(2, code);
        Assert.Equal(message.Replace("{root}", root, StringComparison.Ordinal), GameProcess.Lines(err)[0]);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_the_level_still_plays_and_saves()
    {
        // On Linux /dev/full opens for writing but fails each write as if the disk were full, so
        // the log breaks while it is being written and not when it is opened.
        var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Data, "--level", "1", "--seconds", "1", "--log", "/dev/full");

        Assert.Equal(0, code);
        // Assert.Single fails on a second line, which is what holds the game to one report however
        // many log writes fail.
        var line = Assert.Single(GameProcess.Lines(err));
        Assert.StartsWith("RoboShift: the log '/dev/full' cannot be written (", line, StringComparison.Ordinal);
        Assert.Contains("New Game Creation Successful --> ", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Data, "SavedGame.json")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_writes_nothing()
    {
        // The test process itself takes the lock and keeps it until the using block ends, so the
        // child is the second copy for its whole run.
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(Data, out var first, out _));
        using (first)
        {
            string log = Path.Combine(root, "second.log");
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Data, "--level", "1", "--seconds", "1", "--log", log);

            Assert.Equal(2, code);
            Assert.Equal($"RoboShift: the data folder '{Data}' is in use by another copy of the game.", Assert.Single(GameProcess.Lines(err)));
            Assert.Empty(output);
            Assert.False(File.Exists(log));
            // The lock file must be the only entry; a save or any other file written by the
            // refused copy would lengthen the list and fail here.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        }
    }

    [Theory]
    [InlineData("--seconds", "2")]
    [InlineData("--frames", "30")]
    public void Seconds_and_frames_bound_a_script_that_waits_longer(string option, string value)
    {
        string script = Path.Combine(root, "long.txt");
        // The wait is there to outlast either bound, so the run must stop before the second script
        // line. The word in that line is the marker looked for below.
        File.WriteAllText(script, "wait 1000\nexpect-log never\n");

        var (code, output, _) = GameProcess.Run("--headless", "--data-dir", Data, "--scene", "SplashScreen", "--script", script, option, value);

        Assert.Equal(0, code);
        Assert.Contains("Script stopped: the run's frame limit was reached.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("never", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_wait_log_sees_what_the_first_frame_logged()
    {
        string script = Path.Combine(root, "splash.txt");
        // "Successful" is part of the new game line asserted below. Neither --seconds nor --frames
        // is passed, so the script has to bring the run to its end.
        File.WriteAllText(script, "wait-log Successful 5\n");

        var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Data, "--scene", "SplashScreen", "--script", script);

        Assert.True(code == 0, err);
        Assert.Contains("New Game Creation Successful --> ", output, StringComparison.Ordinal);
    }
}
