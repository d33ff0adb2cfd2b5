/*
 * Checks that reading a file yields bytes only for a regular file within a size cap, and otherwise
 * an outcome with a reason in words. The single test builds the kind of file its case names at one
 * path, reads it with a cap of 64 bytes and compares outcome, reason and bytes.
 */
using System.Runtime.Versioning;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

[SupportedOSPlatform("linux")]
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("regular", FileReadOutcome.Read, "")]
    [InlineData("empty", FileReadOutcome.Read, "")]
    [InlineData("at the cap", FileReadOutcome.Read, "")]
    [InlineData("missing", FileReadOutcome.Missing, "there is no file")]
    [InlineData("dangling link", FileReadOutcome.Missing, "there is no file")]
    [InlineData("in a missing folder", FileReadOutcome.Missing, "there is no file")]
    [InlineData("fifo", FileReadOutcome.NotRegular, "it is a FIFO")]
    [InlineData("device link", FileReadOutcome.NotRegular, "it is a device")]
    [InlineData("directory", FileReadOutcome.NotRegular, "it is a folder")]
    [InlineData("over the cap", FileReadOutcome.TooLarge, "it holds more than 64 bytes")]
    [InlineData("unreadable", FileReadOutcome.Failed, null)]
    public void Only_regular_files_within_the_cap_are_read(string kind, FileReadOutcome outcome, string? problem)
    {
        string path = temp.FileNamed("f");
        // The cap is inclusive: 64 bytes are read, 65 are too large. Kinds that make no regular
        // file get the default content too, but it is never compared.
        byte[] content = kind switch
        {
            "empty" => [],
            "at the cap" => new byte[64],
            "over the cap" => new byte[65],
            _ => "{\"a\": 1}"u8.ToArray(),
        };
        switch (kind)
        {
            case "regular" or "empty" or "at the cap" or "over the cap":
                File.WriteAllBytes(path, content);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, temp.FileNamed("gone"));
                break;
            case "in a missing folder":
                path = temp.FileNamed("no/such/f");
                break;
            case "missing":
                break;
            default:
                // The remaining kinds are special files. A failure to make one fails the test
                // under the kind's name, so a case cannot pass on a file that was never there.
                Assert.True(HostileFiles.TryMake(kind, path, "{}"), kind);
                break;
        }

        var read = RegularFile.Read(path, 64);

        Assert.Equal(outcome, read.Outcome);
        // A null reason, as for the unreadable file, leaves the wording unchecked.
        if (problem != null)
        {
            Assert.Equal(problem, read.Problem);
        }
        // A refused file must give an empty array, not null and not the part read so far.
        Assert.Equal(outcome == FileReadOutcome.Read ? content : [], read.Bytes);
    }
}
