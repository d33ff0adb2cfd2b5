using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// The game's private folder for the save file and settings. When it cannot be created or written the
/// game says so once and plays on without saving.
/// </summary>
public sealed class DataFolder
{
    public const string ApplicationFolderName = "RoboShift";

    private readonly Log log;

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

    /// <summary>Writes the file atomically; false (with an error logged) when it could not be written.</summary>
    public bool TryWrite(string fileName, ReadOnlySpan<byte> content)
    {
        if (!CanSave)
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

    private bool Prepare()
    {
        try
        {
            if (!System.IO.Path.IsPathRooted(Path))
            {
                // Relative folders would follow the working directory, next to the binaries.
                throw new IOException("the path is not absolute");
            }
            Directory.CreateDirectory(Path);
            // Creating is not enough: a read-only folder only shows itself on the first write.
            string probe = PathOf(".write-test");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Data folder '{Path}' cannot be used ({e.Message}); progress and settings will not be saved.");
            return false;
        }
    }
}
