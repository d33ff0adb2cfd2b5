/*
 * Records one scripted win of level 1, then plays that recording, or damaged copies of it, in new
 * processes and checks exit codes and messages. The recording is made once by the RecordedWin
 * fixture, which xUnit builds before the first test and shares among them. Each run gets its own
 * data folder below the fixture's root, so no replay meets the recording's save. Exit code 0
 * stands for a matching replay, 1 for one that ended differently and 2 for a refused file.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace RoboShift.Desktop.Tests;

/// <summary>
/// A win of level 1 played by a script is recorded in the data folder; <c>--replay</c> plays it in a fresh
/// process to the same win with the same log lines, and refuses what it cannot play.
/// </summary>
public sealed class ReplayCommandLineTests : IClassFixture<ReplayCommandLineTests.RecordedWin>
{
    private readonly RecordedWin win;

    public ReplayCommandLineTests(RecordedWin win)
    {
        this.win = win;
    }

    [Fact]
    public void A_recorded_win_replays_headless_to_the_same_win_with_the_same_log_lines()
    {
        var (code, output, _) = GameProcess.Run("--headless", "--replay", win.Best, "--data-dir", win.Folder("watch"));

        Assert.Equal(0, code);
        Assert.Contains("Replay ended as recorded: Won after", output, StringComparison.Ordinal);
        // Equal lists mean the same lines in the same order, once RunLines has dropped those that
        // differ between playing and replaying, such as the save's path in another data folder.
        Assert.Equal(RunLines(win.Output), RunLines(output));
        // Watching a replay must not leave a saved game in its data folder.
        Assert.False(File.Exists(Path.Combine(win.Folder("watch"), "SavedGame.json")));
    }

    [Theory]
    [InlineData("version", "is refused: it was recorded by version 9.9.9 and this is version ")]
    [InlineData("format3", "is refused: it was recorded by an older version of the game and this is version 0.1.0; replays play only in the version that recorded them")]
    [InlineData("long-version", "is refused: its content is damaged (the version that recorded it cannot be read)")]
    [InlineData("cut", "is refused: it is cut short or damaged")]
    [InlineData("junk", "is refused: it is not a replay file")]
    [InlineData("level 14", "is refused: its content is damaged (it names level 14 and robot 0; the game has levels 1 to 13 and robots 0 to 3)")]
    [InlineData("level 2147483647", "is refused: its content is damaged (it names level 2147483647 and robot 0;")]
    [InlineData("robot 4", "is refused: its content is damaged (it names level 1 and robot 4;")]
    [InlineData("robot 99", "is refused: its content is damaged (it names level 1 and robot 99;")]
    [InlineData("frames 2147483647", "is refused: its content is damaged")]
    public void A_replay_of_another_version_a_damaged_one_or_one_naming_what_the_game_lacks_is_refused_with_exit_2(string damage, string message)
    {
        string path = win.Damaged(damage);

        var (code, _, err) = GameProcess.Run("--headless", "--replay", path, "--data-dir", win.Folder(damage));

        Assert.Equal(2, code);
        // The refusal has to be the first line on the error stream. The expected texts are only
        // parts of it, as some leave out the end of the message.
        Assert.Contains(message, GameProcess.Lines(err)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_that_ends_otherwise_than_recorded_exits_1()
    {
        // Only the recorded outcome is altered, so the inputs still play to a win; the mismatch
        // with the header is what gives exit code 1.
        var (code, output, _) = GameProcess.Run("--headless", "--replay", win.Damaged("outcome"), "--data-dir", win.Folder("outcome-run"));

        Assert.Equal(1, code);
        Assert.Contains("Replay ended otherwise than recorded: Won after", output, StringComparison.Ordinal);
    }

    /// <summary>The run's own lines: without the replay's, the save's place, the scene names and the script's.</summary>
    private static List<string> RunLines(string output) =>
        GameProcess.Lines(output)
            .Where(l => !l.Contains("Replay", StringComparison.Ordinal) && !l.Contains(" --> ", StringComparison.Ordinal)
                && !l.Contains("Script", StringComparison.Ordinal) && !l.Contains("Scene opened", StringComparison.Ordinal))
            .ToList();

    /// <summary>
    /// Owns the temporary root that holds the recording, the damaged copies and the runs' data
    /// folders; all go together when the fixture is disposed after the last test.
    /// </summary>
    public sealed class RecordedWin : IDisposable
    {
        private readonly string root = Directory.CreateTempSubdirectory("roboshift-replay-cli-").FullName;

        public RecordedWin()
        {
            string script = Path.Combine(RepositoryScripts(), "level-01.txt");
            string data = Folder("record");
            var (code, output, err) = GameProcess.Run("--headless", "--level", "1", "--script", script, "--data-dir", data);
            // A failed recording stops the fixture here with the program's own error text, and no
            // test of the class can run without it.
            Assert.True(code == 0, err);
            Output = output;
            Best = Path.Combine(data, "replay-level01-best.rsreplay");
            Bytes = File.ReadAllBytes(Best);
        }

        public string Output { get; }

        public string Best { get; }

        /// <summary>
        /// The tests share this array, so the damaging code works on copies and never writes into
        /// it.
        /// </summary>
        private byte[] Bytes { get; }

        /// <summary>
        /// Only builds the path and creates nothing; the same name gives the same folder again,
        /// which the save check relies on.
        /// </summary>
        public string Folder(string name) => Path.Combine(root, name);

        /// <summary>A copy of the win with one kind of damage.</summary>
        public string Damaged(string damage)
        {
            // Byte 6 holds the length of the version text that starts at byte 7, so the fields
            // after it begin at 7 + versionLength. With a five-letter version the level is at 12,
            // the robot at 16, the outcome at 28 and the frames at 29.
            int versionLength = Bytes[6];
            // The version cases replace length and text together, so the rest of the file stays
            // readable behind them. Names with a number fall to the last case: "level 14" splits
            // into the field, which gives the offset, and the value written there.
            byte[] bytes = damage switch
            {
                "version" => [.. Bytes[..6], 5, .. Encoding.UTF8.GetBytes("9.9.9"), .. Bytes[(7 + versionLength)..]],
                "format3" => [.. Bytes[..4], 3, 0, .. Bytes[6..]],
                "long-version" => [.. Bytes[..6], 40, .. Encoding.UTF8.GetBytes(new string('9', 40)), .. Bytes[(7 + versionLength)..]],
                "cut" => Bytes[..(Bytes.Length / 2)],
                "junk" => "not a replay"u8.ToArray(),
                "outcome" => WithByte(7 + versionLength + 16, 2),
                _ => WithNumber(7 + versionLength + HeaderOffset(damage.Split(' ')[0]), int.Parse(damage.Split(' ')[1], CultureInfo.InvariantCulture)),
            };
            // The damage names the copy, so "robot 4" becomes robot-4.rsreplay and the cases do
            // not overwrite one another.
            string path = Path.Combine(root, damage.Replace(' ', '-') + ".rsreplay");
            File.WriteAllBytes(path, bytes);
            return path;
        }

        public void Dispose() => Directory.Delete(root, recursive: true);

        /// <summary>Where a header number sits after the version: the level, the robot, then past the seed and the outcome, the frames.</summary>
        private static int HeaderOffset(string field) => field switch
        {
            "level" => 0,
            "robot" => 4,
            _ => 17,
        };

        private byte[] WithNumber(int at, int value)
        {
            var copy = (byte[])Bytes.Clone();
            // Overwrites four bytes in place, low byte first, so the file keeps its length and
            // only this field is wrong.
            BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
            return copy;
        }

        /// <summary>The recording with one byte changed (the outcome's, to make the win a loss).</summary>
        private byte[] WithByte(int at, byte value)
        {
            var copy = (byte[])Bytes.Clone();
            copy[at] = value;
            return copy;
        }

        private static string RepositoryScripts()
        {
            // Goes up from the test binaries and takes the nearest folder that has tests/scripts
            // below it.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string scripts = Path.Combine(dir.FullName, "tests", "scripts");
                if (Directory.Exists(scripts))
                {
                    return scripts;
                }
            }
            throw new DirectoryNotFoundException("tests/scripts was not found above the test binaries.");
        }
    }
}
