using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// The game's private folder for the save file and settings. When it cannot be created or written the
/// game says so once and plays on without saving.
/// </summary>
public sealed class DataFolder
{
    public const string ApplicationFolderName = "RoboShift";

    /// <summary>The cap on the save and settings files: anything larger is not the game's and is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Log log;
    private readonly HashSet<string> kept = new(StringComparer.Ordinal);

    public DataFolder(string path, Log log)
    {
        this.log = log;
        Path = path;
        CanSave = Prepare();
    }

    public string Path { get; }

    /// <summary>False when the folder could not be created or written; writes are then skipped.</summary>
    public bool CanSave { get; }

    /// <summary><c>$XDG_DATA_HOME/RoboShift</c>, else <c>~/.local/share/RoboShift</c>.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    internal static string DefaultPath(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathFullyQualified(xdg))
        {
            return System.IO.Path.Combine(xdg, ApplicationFolderName);
        }
        string home = environment("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", ApplicationFolderName);
    }

    /// <summary>Full path of a file in the folder, joined with the platform's separator.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// Reads one of the folder's files (regular files only, at most <see cref="MaxFileBytes"/>). A file
    /// that is there but could not be read, or is not a regular file, is logged as an error and kept:
    /// this run never writes over it, since what it holds is unknown and may be fine.
    /// </summary>
    public FileRead TryRead(string fileName)
    {
        string path = PathOf(fileName);
        var read = RegularFile.Read(path, MaxFileBytes);
        if (read.Outcome is FileReadOutcome.Failed or FileReadOutcome.NotRegular)
        {
            kept.Add(fileName);
            log.Error($"Could not read '{path}' ({read.Problem}); it is left as it is and not written in this run.");
        }
        return read;
    }

    /// <summary>While set, writes and deletes are skipped silently: a replay being watched must not change the player's files.</summary>
    public bool WritesHeld { get; set; }

    /// <summary>Writes the file atomically; false (with an error logged) when it could not be written.</summary>
    public bool TryWrite(string fileName, ReadOnlySpan<byte> content)
    {
        if (!CanSave || WritesHeld || kept.Contains(fileName))
        {
            return false;
        }
        string target = PathOf(fileName);
        try
        {
            AtomicFile.Write(target, content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write '{target}': {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file if it is there; a kept file stays. False (with an error logged) when it could not be deleted.</summary>
    public bool TryDelete(string fileName)
    {
        if (WritesHeld || kept.Contains(fileName))
        {
            return false;
        }
        string path = PathOf(fileName);
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>What stands at the folder's path when it is not a folder (a file, a FIFO, a device); null for a folder or nothing.</summary>
    private string? NotAFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            return LinuxFiles.Look(Path) is { } found && found.Type != LinuxFiles.TypeDirectory ? RegularFile.Describe(found.Type) : null;
        }
        return File.Exists(Path) ? "a file" : null;
    }

    private bool Prepare()
    {
        try
        {
            if (!System.IO.Path.IsPathRooted(Path))
            {
                // Relative folders would follow the working directory, next to the binaries.
                throw new IOException("the path is not absolute");
            }
            if (NotAFolder() is { } what)
            {
                throw new IOException($"it is {what}, not a folder");
            }
            Directory.CreateDirectory(Path);
            // Creating is not enough: a read-only folder only shows itself on the first write. The probe is
            // written the way every file is, so it follows no link left in the folder.
            AtomicFile.Probe(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Data folder '{Path}' cannot be used ({e.Message}); progress and settings will not be saved.");
            return false;
        }
    }
}
