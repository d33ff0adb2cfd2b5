using System.Text.RegularExpressions;

namespace RoboShift.Reliability;

/// <summary>The game's files in a data folder, and the temporary files its writes go through.</summary>
public static partial class DataFiles
{
    public const string Save = "SavedGame.json";
    public const string Settings = "settings.json";

    public static byte[]? Read(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static void Put(string folder, string name, byte[]? bytes)
    {
        string path = Path.Combine(folder, name);
        if (bytes == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>Temporary files of the game's exclusive writes: <c>name.16 hex digits.tmp</c>.</summary>
    public static string[] Temporaries(string folder) =>
        [.. Directory.EnumerateFiles(folder).Select(Path.GetFileName).Where(n => TemporaryName().IsMatch(n!)).Select(n => n!)];

    [GeneratedRegex(@"\.[0-9a-f]{16}\.tmp$")]
    private static partial Regex TemporaryName();
}
