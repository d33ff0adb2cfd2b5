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
        return size > maxBytes ? TooLarge(maxBytes) : ReadCapped(handle, maxBytes);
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
        return size > maxBytes ? TooLarge(maxBytes) : ReadCapped(handle, maxBytes);
    }

    /// <summary>Reads at most one byte past the cap, so a file that grows after its size was taken still stops there.</summary>
    private static FileRead ReadCapped(Microsoft.Win32.SafeHandles.SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        using var content = new MemoryStream();
        long offset = 0;
        while (true)
        {
            int n = RandomAccess.Read(handle, buffer, offset);
            if (n == 0)
            {
                return new FileRead(FileReadOutcome.Read, content.ToArray(), "");
            }
            content.Write(buffer, 0, n);
            offset += n;
            if (offset > maxBytes)
            {
                return TooLarge(maxBytes);
            }
        }
    }

    private static FileRead TooLarge(int maxBytes) =>
        new(FileReadOutcome.TooLarge, [], $"it holds more than {maxBytes} bytes");
}
