using System.Runtime.InteropServices;
using System.Text;

namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// Runs native code with its standard output and error (file descriptors 1 and 2) sent to a temporary
/// file, and hands back what it printed, so the caller decides whether the text is worth showing: the
/// sound libraries print dozens of lines when there is no sound device, and the game's own warning says
/// it in one.
/// </summary>
internal static partial class NativeOutputCapture
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;

    /// <summary>The action's result and everything printed meanwhile; elsewhere than Linux nothing is captured.</summary>
    public static (T Result, string Printed) Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (action(), "");
        }
        string path = Path.Combine(Path.GetTempPath(), "roboshift-native-" + Guid.NewGuid().ToString("N") + ".txt");
        using var sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose);
        Console.Out.Flush();
        Console.Error.Flush();
        int savedOut = dup(StandardOutput);
        int savedError = dup(StandardError);
        if (savedOut < 0 || savedError < 0)
        {
            CloseIfOpen(savedOut);
            CloseIfOpen(savedError);
            return (action(), "");
        }
        int fd = (int)sink.SafeFileHandle.DangerousGetHandle();
        T result;
        try
        {
            _ = dup2(fd, StandardOutput);
            _ = dup2(fd, StandardError);
            result = action();
        }
        finally
        {
            // C's own buffers go to the file too, not to the terminal once it is back.
            _ = fflush(IntPtr.Zero);
            _ = dup2(savedOut, StandardOutput);
            _ = dup2(savedError, StandardError);
            _ = close(savedOut);
            _ = close(savedError);
        }
        sink.Position = 0;
        using var reader = new StreamReader(sink, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        return (result, reader.ReadToEnd());
    }

    private static void CloseIfOpen(int fd)
    {
        if (fd >= 0)
        {
            _ = close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int fflush(IntPtr stream);
}
