/*
 * Swaps the header of a really encoded replay and checks the verdict, record and problem text that
 * ReplayCodec.Read returns. Record makes the replay by stepping an engine under an InputRecorder,
 * so a sound body follows the altered header in all rows but the one cut short. A second test ties
 * the expected version to the engine's own and checks the size limit in Write.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input.Tapes;
using Xunit;

namespace RoboShift.Game.Tests.Replays;

/// <summary>
/// A replay's header names the version that recorded it: only that version plays it; another version's,
/// an older format's and a newer one's are refused as such, and a version out of bounds as damage.
/// </summary>
public sealed class ReplayCodecTests
{
    /// <summary>
    /// Has to change together with the app's version, and so do the rows below, which spell the
    /// same text in their headers and messages.
    /// </summary>
    private const string ThisVersion = "0.1.0";

    /// <summary>Each row rewrites a recorded file's header: its format number and the version bytes after it (length byte first).</summary>
    [Theory]
    [InlineData("same version", ReplayCodec.Format, "\u00050.1.0", ReplayVerdict.Plays, null)]
    [InlineData("other version", ReplayCodec.Format, "\u00059.9.9", ReplayVerdict.OtherVersion, "it was recorded by version 9.9.9 and this is version 0.1.0; replays play only in the version that recorded them")]
    [InlineData("longer version", ReplayCodec.Format, "\u000d0.1.0-beta.12", ReplayVerdict.OtherVersion, "recorded by version 0.1.0-beta.12 and")]
    [InlineData("format 3", 3, "\u00050.1.0", ReplayVerdict.OlderVersion, "it was recorded by an older version of the game and this is version 0.1.0; replays play only in the version that recorded them")]
    [InlineData("format 1", 1, "\u00050.1.0", ReplayVerdict.OlderVersion, "recorded by an older version of the game")]
    [InlineData("format 5", 5, "\u00050.1.0", ReplayVerdict.NewerVersion, "recorded by a newer version of the game")]
    [InlineData("format 0", 0, "\u00050.1.0", ReplayVerdict.Damaged, "a replay file of an unknown kind")]
    [InlineData("empty version", ReplayCodec.Format, "\u0000", ReplayVerdict.Damaged, "its content is damaged")]
    [InlineData("oversize version", ReplayCodec.Format, "\u0021123456789012345678901234567890123", ReplayVerdict.Damaged, "its content is damaged")]
    [InlineData("huge length", ReplayCodec.Format, "\u00c8\u00010.1.0", ReplayVerdict.Damaged, "its content is damaged")]
    [InlineData("control character", ReplayCodec.Format, "\u00050.1\u001b0", ReplayVerdict.Damaged, "its content is damaged")]
    [InlineData("space", ReplayCodec.Format, "\u00050.1 0", ReplayVerdict.Damaged, "its content is damaged")]
    [InlineData("length past the end", ReplayCodec.Format, "\u001f0.1.0", ReplayVerdict.Damaged, "damaged")]
    public void Only_the_version_that_recorded_a_replay_plays_it(string row, int format, string header, ReplayVerdict verdict, string? problem)
    {
        byte[] recorded = ReplayCodec.Write(Record());
        // The version's length is at byte 6 and its text starts at 7, so for 0.1.0 the old version
        // ends at 7 + 5 = 12.
        int oldVersionEnd = 7 + recorded[6];
        byte[] bytes = row == "length past the end"
            ? [.. recorded[..6], .. Encoding.Latin1.GetBytes(header)]
            : [.. recorded[..6], .. Encoding.Latin1.GetBytes(header), .. recorded[oldVersionEnd..]];
        // The format number fills bytes 4 and 5, ahead of the spliced text, so it is written
        // separately.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)format);

        var read = ReplayCodec.Read(bytes, ThisVersion);

        Assert.Equal(verdict, read.Verdict);
        // A record comes back only with the verdict Plays; the refusals must return null.
        Assert.Equal(verdict == ReplayVerdict.Plays, read.Record != null);
        if (problem == null)
        {
            Assert.Null(read.Problem);
            // Level 7 and 3 frames are what Record wrote, so the body was read from the right
            // place after the new header.
            Assert.Equal((ThisVersion, 7, 3), (read.Record!.Version, read.Record.Level, read.Record.Frames));
        }
        else
        {
            Assert.Contains(problem, read.Problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void This_build_s_version_is_read_from_the_assembly_and_fits_a_header()
    {
        string version = new Engine().App.Version;

        Assert.Equal(ThisVersion, version);
        Assert.True(ReplayCodec.IsWritableVersion(version));
        // One byte over the limit: Write must throw and not shorten the version.
        Assert.Throws<ArgumentException>(() => ReplayCodec.Write(Record(new string('9', ReplayCodec.MaxVersionBytes + 1))));
    }

    private static ReplayRecord Record(string version = ThisVersion)
    {
        var engine = new Engine();
        var recorder = new InputRecorder(4096);
        engine.Input.StartRecording(recorder);
        // The number of steps has to match the Frames value given to the record below.
        for (int i = 0; i < 3; i++)
        {
            engine.Step(1f / 60f);
        }
        engine.Input.StopRecording();
        return new ReplayRecord
        {
            Version = version, Level = 7, Robot = 2, Seed = 99UL, Outcome = ReplayOutcome.Won, Frames = 3, Seconds = 12.5,
            Input = recorder.ToTape(engine.Input), Path = [Vector3.One], Headings = [0f],
        };
    }
}
