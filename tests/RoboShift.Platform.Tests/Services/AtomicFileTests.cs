/*
 * Tests that AtomicFile.Write leaves either the complete old content or the complete new content
 * under the target name. Each test works in its own TempFolder and reads the disk back after the
 * write, after a forced failure, or with a symbolic link planted in the way.
 */
using System.Text;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Failure_between_temp_write_and_rename_leaves_the_old_file_whole()
    {
        string path = temp.FileNamed("settings.json");
        AtomicFile.Write(path, "{\"old\": 1}"u8);
        string? seenTemp = null;

        // The callback runs once the temporary file is fully written and before the rename, so
        // throwing here imitates a crash at that point. The exception must reach the caller
        // unchanged.
        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, "{\"new\": 2}"u8, t =>
        {
            seenTemp = t;
            Assert.Equal("{\"new\": 2}", File.ReadAllText(t));
            throw new IOException("power cut");
        }));

        Assert.Equal("power cut", e.Message);
        Assert.Equal("{\"old\": 1}", File.ReadAllText(path));
        // The temporary file has to share the target's folder, because a rename is atomic only
        // within one file system.
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(seenTemp));
        Assert.False(File.Exists(seenTemp));
    }

    [Fact]
    public void Write_replaces_the_whole_content()
    {
        string path = temp.FileNamed("f");
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(new string('x', 4096)));
        // Five bytes over 4096 would leave a tail of x's if the old file were overwritten in place
        // without being cut.
        AtomicFile.Write(path, "short"u8);
        Assert.Equal("short", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Theory]
    [InlineData("SavedGame.json.tmp")]
    [InlineData("SavedGame.json")]
    public void A_planted_link_is_replaced_never_written_through(string linkName)
    {
        string victim = temp.FileNamed("victim");
        File.WriteAllText(victim, "untouched");
        string path = temp.FileNamed("SavedGame.json");
        File.CreateSymbolicLink(temp.FileNamed(linkName), victim);

        AtomicFile.Write(path, "saved"u8);

        Assert.Equal("untouched", File.ReadAllText(victim));
        // A null LinkTarget shows that the path is now a file of its own and no longer a link to
        // the victim.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("saved", File.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => AtomicFile.IsTempName(Path.GetFileName(f)));
    }
}
