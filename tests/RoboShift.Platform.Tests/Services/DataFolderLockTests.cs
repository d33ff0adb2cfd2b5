using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        string folder = temp.FileNamed("data");

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var first, out _));
        Assert.Equal(DataFolderLockResult.Busy, DataFolderLock.TryAcquire(folder, out var second, out _));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_unavailable_not_busy()
    {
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
        string[] kept = ["SavedGame.json", "SavedGame.json.tmp", "notes.0123456789ABCDEF.tmp", "x.0123.tmp"];
        foreach (string name in left.Concat(kept))
        {
            File.WriteAllText(Path.Combine(folder, name), "");
        }

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(folder, out var taken, out _));
        taken!.Dispose();

        string[] remaining = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(kept.Append(DataFolderLock.FileName).Order(StringComparer.Ordinal), remaining);
    }
}
