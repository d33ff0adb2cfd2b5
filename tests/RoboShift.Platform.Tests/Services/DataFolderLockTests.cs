/*
 * Checks the lock that keeps two holders out of one data folder, using real files in a temporary
 * folder. Each test takes the lock with TryAcquire, which reports Acquired, Busy or Unavailable
 * and hands out a holder whose disposal frees the folder. The Linux test also duplicates the lock
 * file's descriptor through libc, finding it by way of /proc.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        // FileNamed just joins the path, so TryAcquire has to create the folder itself.
        string folder = temp.FileNamed("data");

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var first, out _));
        Assert.Equal(DataFolderLockResult.Busy, DataFolderLock.TryAcquire(folder, out var second, out _));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void Letting_go_frees_the_folder_even_while_a_copy_of_the_descriptor_lives()
    {
        // The test needs /proc/self/fd and libc, so elsewhere it ends here and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string folder = temp.FileNamed("data");
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var first, out _));
        // A child process started at that moment holds such a copy between its fork and its exec.
        int copy = dup(DescriptorOf(Path.Combine(folder, DataFolderLock.FileName)));
        try
        {
            // A lock tied to the open file description, as flock's is, survives closing one
            // descriptor while a duplicate is open. Disposal must therefore release it explicitly
            // and not rely on the close.
            first!.Dispose();
            Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var second, out _));
            second!.Dispose();
        }
        finally
        {
            _ = close(copy);
        }
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_unavailable_not_busy()
    {
        // The path lies beneath a plain file, so no folder can be made there. Busy would wrongly
        // suggest that another holder exists.
        Assert.Equal(DataFolderLockResult.Unavailable, DataFolderLock.TryAcquire(temp.Unusable(), out var taken, out string problem));
        Assert.Null(taken);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Taking_the_lock_clears_temporary_files_a_killed_run_left_and_nothing_else()
    {
        string folder = temp.FileNamed("data");
        Directory.CreateDirectory(folder);
        string[] left = ["SavedGame.json.0123456789abcdef.tmp", "settings.json.fedcba9876543210.tmp"];
        // Each name misses the cleared pattern of a dot, sixteen lowercase hex digits and .tmp:
        // the first two have no hex part, the third is in capitals and the last has four digits.
        string[] kept = ["SavedGame.json", "SavedGame.json.tmp", "notes.0123456789ABCDEF.tmp", "x.0123.tmp"];
        foreach (string name in left.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "");
        }

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var taken, out _));
        taken!.Dispose();

        string[] remaining = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // The lock file itself stays behind after release. Both sides are sorted ordinally because
        // the listing order is not fixed.
        Assert.Equal(kept.Append(DataFolderLock.FileName).Order(StringComparer.Ordinal), remaining);
    }

    /// <summary>
    /// Compares the target of each descriptor link with the path as text, so the path must be
    /// absolute and free of links itself.
    /// </summary>
    private static int DescriptorOf(string path)
    {
        foreach (string link in Directory.GetFiles("/proc/self/fd"))
        {
            FileSystemInfo? target;
            try
            {
                target = File.ResolveLinkTarget(link, returnFinalTarget: false);
            }
            catch (IOException)
            {
                // Other tests open and close files meanwhile; a descriptor gone since the listing is not ours.
                continue;
            }
            if (target?.FullName == path)
            {
                return int.Parse(Path.GetFileName(link), CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"no descriptor open on {path}");
    }

    [DllImport("libc")]
    private static extern int dup(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
