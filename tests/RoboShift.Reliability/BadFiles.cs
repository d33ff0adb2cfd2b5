/*
 * Runs the game once for each pairing of a data file with a kind of damage and turns the results
 * into one report row per file. Run loops over the kinds, One plants the file in a temporary
 * folder of its own, starts the host and judges what is left, and Plant writes the damage and says
 * which outcome to expect. A problem travels back as text, with null for a pass, so one bad result
 * does not stop the remaining kinds.
 */
using System.Text;

namespace RoboShift.Reliability;

/// <summary>
/// The save and the settings replaced by every kind of bad file, one run of the game each: the game
/// must exit normally, report the file in one log line (two where it both refuses a file it cannot
/// read and says how it plays on), and leave the file recovered (rewritten as a good file) or kept
/// (left exactly as it was) as its file rules say.
/// </summary>
public sealed class BadFiles(HostProcess host)
{
    private const long Huge = 100L * 1024 * 1024;

    /// <summary>
    /// These strings are also the case labels in Plant. Only the last has no label and falls to the
    /// default branch, so a new kind without its own case would be planted as read-only.
    /// </summary>
    private static readonly string[] Kinds = ["corrupt", "empty", "huge (100 MB, sparse)", "deeply nested", "binary", "wrong-typed", "folder in its place", "read-only"];

    /// <summary>
    /// An iterator: the game runs only as the caller enumerates, and the row for the save is handed
    /// over before the settings are tried.
    /// </summary>
    public IEnumerable<Figure> Run(TextWriter progress)
    {
        foreach (string file in new[] { DataFiles.Save, DataFiles.Settings })
        {
            int failures = 0;
            var notes = new List<string>();
            foreach (string kind in Kinds)
            {
                string? problem = One(file, kind, out string outcome);
                notes.Add($"{kind}: {outcome}");
                if (problem != null)
                {
                    failures++;
                    notes[^1] += " — FAILED: " + problem;
                    progress.WriteLine($"bad files, {file}, {kind}: {problem}");
                }
            }
            yield return new Figure($"bad {file} files", Kinds.Length, failures, Note: string.Join("; ", notes));
        }
    }

    /// <summary>
    /// Returns null when the game behaved, otherwise the first problem found. The outcome is filled
    /// in before the checks, so the note describes failed tries too.
    /// </summary>
    private string? One(string file, string kind, out string outcome)
    {
        outcome = "?";
        string root = Directory.CreateTempSubdirectory("roboshift-badfile-").FullName;
        try
        {
            string folder = Path.Combine(root, "data");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, file);
            bool kept = Plant(path, file, kind);
            // Taken before the game starts, to prove later that the file really changed. It is
            // null for the folder case, because File.Exists is false for a directory.
            byte[]? before = File.Exists(path) ? File.ReadAllBytes(path) : null;
            // Lies beside the data folder, not in it, so the log never mixes with the game's own
            // files.
            string log = Path.Combine(root, "run.log");
            int exit = host.Run("--data-dir", folder, "--level", "1", "--robot", "1", "--seconds", "2", "--log", log);
            string[] reports = [.. File.ReadAllLines(log).Where(l => l.StartsWith("Warning: ", StringComparison.Ordinal) || l.StartsWith("Error: ", StringComparison.Ordinal))];
            outcome = (kept ? "kept" : "recovered") + $", {reports.Length} log line{(reports.Length == 1 ? "" : "s")}";
            if (exit != 0)
            {
                return $"exit code {exit}";
            }
            // Silence fails in both cases. A recovered file needs exactly one line, and a kept one
            // may have two.
            if (reports.Length < 1 || reports.Length > (kept ? 2 : 1))
            {
                return $"{reports.Length} warning or error lines: {string.Join(" | ", reports)}";
            }
            if (kept)
            {
                return Directory.Exists(path) ? null : "the folder in its place was not kept";
            }
            // A good file is small, so this rejects the 100 MB and the 200,000 byte files before
            // they are read as text. The binary file is exactly 4096 bytes and gets through, to be
            // caught by the byte comparison below.
            if (!File.Exists(path) || new FileInfo(path).Length > 4096)
            {
                return "not rewritten";
            }
            string text = File.ReadAllText(path);
            // The run was started with level 1 and robot 1, so those values must be in the new
            // file. The corrupt files carry 9 and 2 instead, which tells a salvaged value from a
            // fresh one.
            bool good = file == DataFiles.Save ? text.Contains("\"Level\": 1", StringComparison.Ordinal) : text.Contains("\"ActivePlayerNo\": 1", StringComparison.Ordinal);
            return good && (before == null || !before.AsSpan().SequenceEqual(File.ReadAllBytes(path))) ? null : $"rewritten as: {text}";
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Puts the bad file in place; true when the rules say the game keeps it as it is.</summary>
    private static bool Plant(string path, string file, string kind)
    {
        switch (kind)
        {
            case "corrupt":
                // Both texts break off before the closing brace.
                File.WriteAllText(path, file == DataFiles.Save ? "{\"Level\": 9, \"hashOfSaveData\": \"00\"" : "{\"ActivePlayerNo\": 2,");
                return false;
            case "empty":
                File.WriteAllBytes(path, []);
                return false;
            case "huge (100 MB, sparse)":
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    // Sets the length without writing any data, so planting the file is quick and
                    // its content reads back as zeros.
                    stream.SetLength(Huge);
                }
                return false;
            case "deeply nested":
                // The brackets balance, so the depth is what makes this file bad, not its syntax.
                File.WriteAllText(path, new string('[', 100_000) + new string(']', 100_000));
                return false;
            case "binary":
                var bytes = new byte[4096];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                return false;
            case "wrong-typed":
                // Well-formed JSON whose values have the wrong types, so it gets past a syntax
                // check and fails only when the values are read.
                File.WriteAllText(path, file == DataFiles.Save ? "{\"Level\": \"two\", \"hashOfSaveData\": 5}" : "{\"ActivePlayerNo\": \"one\", \"Bullets\": [1]}");
                return false;
            case "folder in its place":
                Directory.CreateDirectory(path);
                // Makes the folder non-empty, so a plain, non-recursive delete cannot clear it out
                // of the way.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                return true;
            default:
                // The three bytes decode to the byte order mark character, which WriteAllText
                // encodes again at the head of the file.
                File.WriteAllText(path, Encoding.UTF8.GetString([0xEF, 0xBB, 0xBF]) + "not json");
                if (!OperatingSystem.IsWindows())
                {
                    // Everyone may read and nobody may write. The call is not supported on
                    // Windows, hence the check around it.
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                }
                return false;
        }
    }
}
