using Microsoft.Win32.SafeHandles;

namespace RoboShift.Platform.Services;

/// <summary>
/// An advisory lock on a data folder, held for the life of the process through the open file
/// <c>.lock</c> in it, so two copies of the game never write the same save. The lock file holds nothing;
/// the lock ends when the process does, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly IDisposable handle;

    private DataFolderLock(IDisposable handle)
    {
        this.handle = handle;
    }

    /// <summary>
    /// Takes the folder's lock, making the folder if needed. <see cref="DataFolderLockResult.Busy"/> when
    /// another process holds it; <see cref="DataFolderLockResult.Unavailable"/> when the folder cannot take a
    /// lock file at all (a read-only or unusable folder: the game then plays on without saving, as it
    /// would anyway). Once the lock is held, temporary files left by a killed run are removed.
    /// </summary>
    public static DataFolderLockResult TryAcquire(string folder, out DataFolderLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (OperatingSystem.IsLinux())
            {
                var fd = LinuxFiles.OpenForLocking(path);
                var (type, _) = LinuxFiles.Describe(fd);
                if (type != LinuxFiles.TypeRegular)
                {
                    fd.Dispose();
                    problem = $"'{path}' is {RegularFile.Describe(type)}";
                    return DataFolderLockResult.Unavailable;
                }
                if (!LinuxFiles.TryLock(fd))
                {
                    fd.Dispose();
                    return DataFolderLockResult.Busy;
                }
                taken = new DataFolderLock(fd);
            }
            else
            {
                // Elsewhere the framework's exclusive share mode is the lock (flock on other Unix systems).
                taken = new DataFolderLock(OpenPortable(path));
            }
        }
        catch (IOException e) when (!OperatingSystem.IsLinux() && File.Exists(path) && e is not FileNotFoundException)
        {
            return DataFolderLockResult.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return DataFolderLockResult.Unavailable;
        }
        AtomicFile.RemoveLeftovers(folder);
        return DataFolderLockResult.Acquired;
    }

    public void Dispose()
    {
        if (handle is SafeFileHandle { IsClosed: false } fd && OperatingSystem.IsLinux())
        {
            LinuxFiles.ReleaseLock(fd);
        }
        handle.Dispose();
    }

    private static SafeFileHandle OpenPortable(string path) =>
        File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
