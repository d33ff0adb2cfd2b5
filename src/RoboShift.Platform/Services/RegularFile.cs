namespace RoboShift.Platform.Services;

/// <summary>
/// Reads the game's own files safely: regular files only (a link is followed, and a link to a device is a
/// device), never blocking on a FIFO, and never more than a size cap, so a hostile file cannot hang the
/// start or fill memory.
/// </summary>
public static class RegularFile
{
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            return OperatingSystem.IsLinux() ? ReadLinux(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadOutcome.Failed, [], e.Message);
        }
    }

    /// <summary>What a file type is called in messages.</summary>
    internal static string Describe(int type) => type switch
    {
        LinuxFiles.TypeRegular => "a file",
        LinuxFiles.TypeDirectory => "a folder",
        LinuxFiles.TypeFifo => "a FIFO",
        LinuxFiles.TypeCharDevice or LinuxFiles.TypeBlockDevice => "a device",
        LinuxFiles.TypeSocket => "a socket",
        _ => "not a regular file",
    };

    private static FileRead ReadLinux(string path, int maxBytes)
    {
        using var handle = LinuxFiles.OpenForReading(path);
        var (type, size) = LinuxFiles.Describe(handle);
        if (type != LinuxFiles.TypeRegular)
        {
            return new FileRead(FileReadOutcome.NotRegular, [], "it is " + Describe(type));
        }
        return size > maxBytes ? TooLarge(maxBytes) : ReadCapped(handle, size, maxBytes);
    }

    private static FileRead ReadPortable(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return new FileRead(FileReadOutcome.NotRegular, [], "it is a folder");
        }
        if (!File.Exists(path))
        {
            return FileRead.Missing;
        }
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long size = RandomAccess.GetLength(handle);
        return size > maxBytes ? TooLarge(maxBytes) : ReadCapped(handle, size, maxBytes);
    }

    /// <summary>
    /// Reads the file, sized from its length; at most one byte past the cap, so a file that grows after
    /// its length was taken still stops there.
    /// </summary>
    private static FileRead ReadCapped(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long size, int maxBytes)
    {
        // One byte more than expected, so the end shows as a read of nothing rather than a full buffer.
        var buffer = new byte[(int)Math.Min(Math.Max(size, 0) + 1, maxBytes + 1L)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes)
                {
                    return TooLarge(maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (n == 0)
            {
                Array.Resize(ref buffer, length);
                return new FileRead(FileReadOutcome.Read, buffer, "");
            }
            length += n;
        }
    }

    private static FileRead TooLarge(int maxBytes) =>
        new(FileReadOutcome.TooLarge, [], $"it holds more than {maxBytes} bytes");
}
