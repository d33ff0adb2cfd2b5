using System.Text.RegularExpressions;

namespace RoboShift.Platform.Services;

/// <summary>
/// Takes out of a text what would tell who the player is or how their disk is laid out: the data folder
/// becomes "&lt;data folder&gt;", the home folder "~", every other absolute path keeps only its last
/// part, and the user's and the machine's names become "&lt;user&gt;" and "&lt;machine&gt;". Crash reports
/// pass every line through it, since a stack or a log line may name any file.
/// </summary>
public sealed partial class PrivacyScrubber
{
    public const string DataFolderMark = "<data folder>";
    public const string UserMark = "<user>";
    public const string MachineMark = "<machine>";

    private readonly string? dataFolder;
    private readonly string? home;
    private readonly Regex? names;
    private readonly Dictionary<string, string> marks = new(StringComparer.OrdinalIgnoreCase);

    public PrivacyScrubber(string? dataFolder, string? home, string? userName, string? machineName)
    {
        this.dataFolder = Trimmed(dataFolder);
        this.home = Trimmed(home);
        var words = new List<string>();
        foreach (var (name, mark) in new[] { (userName, UserMark), (machineName, MachineMark) })
        {
            if (!string.IsNullOrWhiteSpace(name) && marks.TryAdd(name, mark))
            {
                words.Add(Regex.Escape(name));
            }
        }
        // Longest first, so a user name inside the machine's name goes with the machine's.
        words.Sort((a, b) => b.Length.CompareTo(a.Length));
        names = words.Count > 0
            ? new Regex($@"(?<![\p{{L}}\p{{N}}_])(?:{string.Join('|', words)})(?![\p{{L}}\p{{N}}_])", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)
            : null;
    }

    /// <summary>The scrubber for this process: its user, machine and home folder, and the given data folder.</summary>
    public static PrivacyScrubber ForThisProcess(string? dataFolder)
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return new PrivacyScrubber(dataFolder, home, SafeUserName(), SafeMachineName());
    }

    public string Scrub(string text)
    {
        if (dataFolder != null)
        {
            text = ReplacePath(text, dataFolder, DataFolderMark);
        }
        if (home != null)
        {
            text = ReplacePath(text, home, "~");
        }
        text = Folders().Replace(text, "");
        return names != null ? names.Replace(text, m => marks[m.Value]) : text;
    }

    /// <summary>
    /// The folders of an absolute path, up to its last separator: "~/…", a Unix path (no spaces in its
    /// folders, so it cannot swallow the words after it), a drive letter's or a network share's (spaces
    /// allowed, as Windows folders have them). The data folder's mark is left alone.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.:/\\>~-])(?:~[\\/](?:[^\\/\s'""():<>|*?]+[\\/])*|(?:[A-Za-z]:)?/(?:[^/\s'""():<>|*?\\]+/)+|(?:[A-Za-z]:\\|\\\\)(?:[^\\/\r\n'""():<>|*?]+\\)+)")]
    private static partial Regex Folders();

    /// <summary>Replaces a folder's path wherever it appears with either separator, as a whole path part.</summary>
    private static string ReplacePath(string text, string folder, string mark)
    {
        foreach (string form in new[] { folder, folder.Replace('\\', '/'), folder.Replace('/', '\\') })
        {
            var pattern = new Regex(Regex.Escape(form) + @"(?=$|[\\/\s'""):,;])", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
            text = pattern.Replace(text, mark);
        }
        return text;
    }

    private static string? Trimmed(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return null;
        }
        string t = folder.TrimEnd('/', '\\');
        // The file system's root is no one's home.
        return t.Length > 2 ? t : null;
    }

    private static string? SafeUserName()
    {
        try
        {
            return Environment.UserName;
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            return Environment.GetEnvironmentVariable("USER") ?? Environment.GetEnvironmentVariable("USERNAME");
        }
    }

    private static string? SafeMachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
