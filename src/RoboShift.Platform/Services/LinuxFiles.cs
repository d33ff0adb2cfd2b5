using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RoboShift.Platform.Services;

/// <summary>
/// The few libc calls the file rules need and .NET does not offer: opening without blocking on a FIFO,
/// the file type of an open descriptor, and a non-blocking advisory lock.
/// </summary>
internal static partial class LinuxFiles
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeModeSize = 0x1 | 0x2 | 0x200;
    private const uint WantInode = 0x100;
    private const int CurrentFolder = -100;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int TooManyLinks = 40;
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int Unlock = 8;
    private const int WouldBlock = 11;

    public const int TypeMask = 0xF000;
    public const int TypeRegular = 0x8000;
    public const int TypeDirectory = 0x4000;
    public const int TypeFifo = 0x1000;
    public const int TypeCharDevice = 0x2000;
    public const int TypeBlockDevice = 0x6000;
    public const int TypeSocket = 0xC000;

    /// <summary>Opens for reading without waiting for a FIFO's writer; links are followed.</summary>
    public static SafeFileHandle OpenForReading(string path) => Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);

    /// <summary>Opens or creates a file for locking (mode 0644), without waiting on a FIFO.</summary>
    public static SafeFileHandle OpenForLocking(string path) => Open(path, ReadWrite | Create | NonBlocking | CloseOnExec, 0x1A4);

    /// <summary>The file type bits (<see cref="TypeMask"/>) and size of an open file.</summary>
    public static (int Type, long Size) Describe(SafeFileHandle handle)
    {
        var info = default(Statx);
        if (statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantTypeModeSize, ref info) != 0)
        {
            throw Failure("cannot look at the file");
        }
        return (info.Mode & TypeMask, (long)info.Size);
    }

    /// <summary>
    /// The file type bits and identity of what <paramref name="path"/> names, links followed; null when
    /// nothing is there. A loop of links or a file where a folder should be throws.
    /// </summary>
    public static (int Type, FileIdentity Identity)? Look(string path)
    {
        var info = default(Statx);
        if (statx(CurrentFolder, path, 0, WantTypeModeSize | WantInode, ref info) == 0)
        {
            return (info.Mode & TypeMask, new FileIdentity(info.DeviceMajor, info.DeviceMinor, info.Inode));
        }
        int error = Marshal.GetLastPInvokeError();
        return error switch
        {
            NoSuchFile => null,
            TooManyLinks => throw new IOException("it is a loop of symbolic links"),
            NotAFolder => throw new IOException("a name on its path is a file, not a folder"),
            _ => throw new IOException(Marshal.GetPInvokeErrorMessage(error)),
        };
    }

    /// <summary>Takes the exclusive lock; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
        {
            return true;
        }
        int error = Marshal.GetLastPInvokeError();
        if (error == WouldBlock)
        {
            return false;
        }
        throw new IOException($"cannot lock the file ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    /// <summary>
    /// Lets go of the lock at once. Closing alone is not enough while another copy of the descriptor is
    /// alive, such as one a child process inherited for the moment between its fork and its exec.
    /// </summary>
    public static void ReleaseLock(SafeFileHandle handle) => _ = flock((int)handle.DangerousGetHandle(), Unlock);

    private static SafeFileHandle Open(string path, int flags, int mode)
    {
        int fd = open(path, flags, mode);
        if (fd < 0)
        {
            throw Failure($"cannot open '{path}'");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static Exception Failure(string what)
    {
        int error = Marshal.GetLastPInvokeError();
        string reason = Marshal.GetPInvokeErrorMessage(error);
        // The framework's own types for these, so callers can tell a missing file from a refused one.
        return error switch
        {
            1 or 13 => new UnauthorizedAccessException($"{what}: {reason}"),
            2 => new FileNotFoundException($"{what}: {reason}"),
            20 => new DirectoryNotFoundException($"{what}: {reason}"),
            _ => new IOException($"{what}: {reason}"),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref Statx info);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    /// <summary>The kernel's <c>struct statx</c>: the same layout on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(40)]
        public ulong Size;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }
}
