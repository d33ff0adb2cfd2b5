/*
 * Starts the game as a separate process with awkward arguments and judges it by exit code, output,
 * error text and what is left on disk. Each test builds its files under a temporary root, runs
 * GameProcess and compares the results. Bad options, refused output paths and a locked data folder
 * must end in exit code 2, while an unusable data folder only costs the saving and the run still
 * ends in 0. The last tests cover how scripts meet the frame limit and the log.
 */
using System.Runtime.Versioning;
using RoboShift.Testing;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Tests;

/// <summary>The program's command line as a hostile environment uses it: every case ends in a one-line message and a known exit code.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every row gets its own empty root and no
    /// files carry over.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("roboshift-cli-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Only a path: nothing creates this folder until a test, the lock or the game does, which lets
    /// a test treat its absence as proof that nothing was saved.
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
        // Attribute arguments must be constants, so {root} marks where the temporary path goes.
        // The row "--level 14" becomes --level 14 --headless --data-dir, the data path, --seconds
        // 1; the one-second bound keeps a wrongly accepted option from running on.
        var args = options.Replace("{root}", root, StringComparison.Ordinal).Split(' ').Concat(["--headless", "--data-dir", Data, "--seconds", "1"]);

        var (code, _, err) = GameProcess.Run([.. args]);

        Assert.Equal(2, code);
        Assert.Equal(message.Replace("{root}", root, StringComparison.Ordinal), GameProcess.Lines(err)[0]);
        // The test never makes this folder, so finding it would mean the game had begun to set up
        // its data before refusing the option.
        Assert.False(Directory.Exists(Data));
    }

    /// <summary>
    /// A FIFO would block the run (a log at its start, a screenshot at its end), a device would swallow it, a
    /// link loop would fail only after the run, and the game's own files would be destroyed: all refused first.
    /// </summary>
    [Theory]
    [InlineData("--log", "{data}/SavedGame.json", "it is the game's own file 'SavedGame.json' in its data folder")]
    [InlineData("--play-report", "{root}/data-link/settings.json", "it is the game's own file 'settings.json' in its data folder")]
    [InlineData("--log", "{root}/fifo", "it is a FIFO")]
    [InlineData("--log", "/dev/full", "it is a device")]
    [InlineData("--screenshot", "{root}/fifo.png", "it is a FIFO")]
    [InlineData("--screenshot", "{root}/loop.png", "it is a loop of symbolic links")]
    [InlineData("--layout-report", "{root}", "it is a folder")]
    [SupportedOSPlatform("linux")]
    public void An_output_that_would_block_fail_late_or_overwrite_the_games_files_is_refused_with_exit_2(string option, string target, string reason)
    {
        Directory.CreateDirectory(Data);
        string save = Path.Combine(Data, "SavedGame.json");
        // A marker rather than a real save: any write by the game would change it, and the last
        // assertion reads it back.
        File.WriteAllText(save, "kept");
        // Gives the data folder a second name. The settings.json row goes through it, so comparing
        // path text alone would miss that the target is the game's own file.
        Directory.CreateSymbolicLink(Path.Combine(root, "data-link"), Data);
        // The link points at itself, so following it never reaches a file.
        Directory.CreateSymbolicLink(Path.Combine(root, "loop.png"), Path.Combine(root, "loop.png"));
        HostileFiles.Fifo(Path.Combine(root, "fifo"));
        HostileFiles.Fifo(Path.Combine(root, "fifo.png"));
        string path = target.Replace("{data}", Data, StringComparison.Ordinal).Replace("{root}", root, StringComparison.Ordinal);

        // Windowed for the screenshot: it is refused before any window opens.
        string[] mode = option == "--screenshot" ? [] : ["--headless"];
        // Two frames keep the run short should the path be accepted by mistake.
        var (code, _, err) = GameProcess.Run([.. mode, "--data-dir", Data, "--level", "1", "--frames", "2", option, path]);

        Assert.Equal(2, code);
        // The message repeats the path as it was typed, not as links resolve it, so the data-link
        // row expects the link's own path.
        Assert.Equal($"RoboShift: cannot write {option} '{path}': {reason}", GameProcess.Lines(err)[0]);
        Assert.Equal("kept", File.ReadAllText(save));
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("fifo", "it is a FIFO, not a folder")]
    [InlineData("/dev/full", "it is a device, not a folder")]
    [InlineData("loop", "it is a loop of symbolic links")]
    [SupportedOSPlatform("linux")]
    public void A_data_folder_that_is_not_a_folder_is_named_for_what_it_is_and_the_level_plays(string name, string reason)
    {
        string path = name.StartsWith('/') ? name : Path.Combine(root, name);
        // "/dev/full" matches no case because the system already provides it; the other names are
        // made under the root.
        switch (name)
        {
            case "file":
                File.WriteAllText(path, "");
                break;
            case "fifo":
                HostileFiles.Fifo(path);
                break;
            case "loop":
                File.CreateSymbolicLink(path, path);
                break;
        }

        var (code, output, _) = GameProcess.Run("--headless", "--data-dir", path, "--level", "1", "--frames", "2");

        // Unlike a refused output path, a bad data folder is not fatal: the level plays and the
        // warning goes to standard output.
        Assert.Equal(0, code);
        Assert.Contains($"Data folder '{path}' cannot be used ({reason}); progress and settings will not be saved.", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_writes_nothing()
    {
        // The test process plays the first copy by holding the lock itself. The using block keeps
        // it held until the second copy has exited and the folder has been inspected.
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(Data, out var first, out _));
        using (first)
        {
            string log = Path.Combine(root, "second.log");
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Data, "--level", "1", "--seconds", "1", "--log", log);

            Assert.Equal(2, code);
            Assert.Equal($"RoboShift: the data folder '{Data}' is in use by another copy of the game.", Assert.Single(GameProcess.Lines(err)));
            Assert.Empty(output);
            // The second copy must give up before it opens its log, even though that path lies
            // outside the locked folder.
            Assert.False(File.Exists(log));
            // The lock file is the first copy's; any other entry would have come from the second.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        }
    }

    [Theory]
    [InlineData("--seconds", "2")]
    [InlineData("--frames", "30")]
    public void Seconds_and_frames_bound_a_script_that_waits_longer(string option, string value)
    {
        string script = Path.Combine(root, "long.txt");
        // The wait outlasts either limit, so the expectation after it must not be reached.
        File.WriteAllText(script, "wait 1000\nexpect-log never\n");

        var (code, output, _) = GameProcess.Run("--headless", "--data-dir", Data, "--scene", "SplashScreen", "--script", script, option, value);

        // Being cut off by the limit counts as a normal end, not as a failed script.
        Assert.Equal(0, code);
        Assert.Contains("Script stopped: the run's frame limit was reached.", output, StringComparison.Ordinal);
        // The word occurs only in the script's second line, so seeing it in the output would
        // suggest that the expectation had been run or reported.
        Assert.DoesNotContain("never", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_wait_log_sees_what_the_first_frame_logged()
    {
        string script = Path.Combine(root, "splash.txt");
        // The awaited text is logged in the first frame, so a wait that looked only at later lines
        // would miss it.
        File.WriteAllText(script, "wait-log Successful 5\n");

        var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Data, "--scene", "SplashScreen", "--script", script);

        // Passing err as the message shows the game's own complaint when the exit code is wrong.
        Assert.True(code == 0, err);
        Assert.Contains("New Game Creation Successful --> ", output, StringComparison.Ordinal);
    }
}
