namespace RoboShift.Platform.Services;

/// <summary>
/// Checks, before a run, a file the command line asks the game to write (its log, a screenshot, a
/// report). It must be a new name or a regular file: a FIFO or a device would block or swallow the
/// write, a folder or a loop of links would fail only at the end of the run. And it must not be one of
/// the game's own files in its data folder, which the write would destroy.
/// </summary>
public static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> may be written; else why not, in a few words.</summary>
    /// <param name="isOwnFile">Whether a file name in the data folder is one the game keeps there.</param>
    public static string? Problem(string path, string dataFolder, Func<string, bool> isOwnFile)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (OperatingSystem.IsLinux())
            {
                var found = LinuxFiles.Look(full);
                if (found is { } f && f.Type != LinuxFiles.TypeRegular)
                {
                    return "it is " + RegularFile.Describe(f.Type);
                }
            }
            else if (Directory.Exists(full))
            {
                return "it is a folder";
            }
            // A link is judged by the file it leads to.
            string target = new FileInfo(full).LinkTarget != null ? File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full : full;
            string name = Path.GetFileName(target);
            string? folder = Path.GetDirectoryName(target);
            if (folder != null && isOwnFile(name) && SameFolder(folder, dataFolder))
            {
                return $"it is the game's own file '{name}' in its data folder";
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static bool SameFolder(string a, string b)
    {
        if (OperatingSystem.IsLinux() && LinuxFiles.Look(a) is { } x && LinuxFiles.Look(b) is { } y)
        {
            return x.Identity == y.Identity;
        }
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), comparison);
    }
}
