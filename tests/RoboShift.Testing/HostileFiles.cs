using System.Diagnostics;
using System.Runtime.Versioning;

namespace RoboShift.Testing;

/// <summary>
/// Makes the odd things a hostile environment leaves in a data folder, and describes a path without
/// opening it (so a FIFO never blocks the test).
/// </summary>
[SupportedOSPlatform("linux")]
public static class HostileFiles
{
    public static bool RunningAsRoot { get; } = Run("id", "-u").Trim() == "0";

    public static void Fifo(string path) => Run("mkfifo", path);

    /// <summary>
    /// Puts the odd thing named <paramref name="kind"/> where a file is expected: "fifo", "device link"
    /// (a link to <c>/dev/zero</c>), "directory" or "unreadable" (holding <paramref name="content"/>).
    /// False for any other kind, which the caller makes itself.
    /// </summary>
    public static bool TryMake(string kind, string path, string content)
    {
        switch (kind)
        {
            case "fifo":
                Fifo(path);
                return true;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "directory":
                Directory.CreateDirectory(path);
                return true;
            case "unreadable":
                Unreadable(path, content);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A file the game cannot read. chmod 000 does not stop root, so as root the file is a link to
    /// <c>/proc/self/mem</c>, whose first page is never mapped: reading it fails with an I/O error.
    /// </summary>
    public static void Unreadable(string path, string content)
    {
        if (RunningAsRoot)
        {
            File.CreateSymbolicLink(path, "/proc/self/mem");
            return;
        }
        File.WriteAllText(path, content);
        File.SetUnixFileMode(path, UnixFileMode.None);
    }

    /// <summary>
    /// A folder that refuses new files: without write permission, or for root (who ignores that) the
    /// immutable attribute.
    /// </summary>
    public static void ReadOnlyFolder(string folder)
    {
        if (RunningAsRoot)
        {
            Run("chattr", "+i", folder);
            return;
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Undoes <see cref="ReadOnlyFolder"/> so the folder can be removed.</summary>
    public static void Writable(string folder)
    {
        if (RunningAsRoot)
        {
            Run("chattr", "-i", folder);
            return;
        }
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Type, inode, size and change time of the path itself (a link is not followed), or "missing".</summary>
    public static string Describe(string path)
    {
        var (code, output) = Try("stat", "-c", "%F %i %s %y", path);
        return code != 0 ? "missing" : output.Trim() + (new FileInfo(path).LinkTarget is { } target ? " -> " + target : "");
    }

    private static string Run(string program, params string[] args)
    {
        var (code, output) = Try(program, args);
        if (code != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({code}).");
        }
        return output;
    }

    private static (int Code, string Output) Try(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
