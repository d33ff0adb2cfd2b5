using System.Globalization;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Replays;

/// <summary>
/// Replays in the data folder: the last <see cref="KeptPerLevel"/> runs of each level, numbered, and the
/// fastest win of each in game time ("…-best"), all through the folder's file rules.
/// </summary>
public static class ReplayStore
{
    public const int KeptPerLevel = 10;

    public const string Extension = ".rsreplay";

    public static string RunFileName(int level, int number) =>
        string.Create(CultureInfo.InvariantCulture, $"replay-level{level:D2}-{number:D6}{Extension}");

    public static string BestFileName(int level) => string.Create(CultureInfo.InvariantCulture, $"replay-level{level:D2}-best{Extension}");

    /// <summary>Writes the run, drops the oldest beyond the kept number and replaces the level's best with a faster win.</summary>
    public static void Save(Engine engine, ReplayRecord record)
    {
        var folder = engine.DataFolder;
        if (!folder.CanSave)
        {
            return;
        }
        var bytes = ReplayCodec.Write(record);
        if (bytes.Length > DataFolder.MaxFileBytes)
        {
            engine.Log.Warning($"Replay of level {record.Level} not saved: {bytes.Length} bytes is over the {DataFolder.MaxFileBytes} byte limit.");
            return;
        }
        var numbers = RunNumbers(folder, record.Level);
        int next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        string name = RunFileName(record.Level, next);
        if (folder.TryWrite(name, bytes))
        {
            engine.Log.Debug($"Replay saved: {name}");
            numbers.Add(next);
        }
        for (int i = 0; i < numbers.Count - KeptPerLevel; i++)
        {
            folder.TryDelete(RunFileName(record.Level, numbers[i]));
        }
        if (record.Outcome == ReplayOutcome.Won && IsBetterThanBest(engine, record))
        {
            folder.TryWrite(BestFileName(record.Level), bytes);
        }
    }

    /// <summary>The numbers of the level's kept runs, oldest first.</summary>
    public static List<int> RunNumbers(DataFolder folder, int level)
    {
        var numbers = new List<int>();
        string prefix = string.Create(CultureInfo.InvariantCulture, $"replay-level{level:D2}-");
        if (!Directory.Exists(folder.Path))
        {
            return numbers;
        }
        foreach (var path in Directory.EnumerateFiles(folder.Path, prefix + "*" + Extension))
        {
            string name = Path.GetFileName(path);
            string middle = name[prefix.Length..^Extension.Length];
            if (middle.Length == 6 && int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                numbers.Add(n);
            }
        }
        numbers.Sort();
        return numbers;
    }

    /// <summary>Reads a replay file (regular files only, at most the folder's size cap) for this version; null with the reason.</summary>
    public static ReplayRecord? Load(string version, string path, out string? problem)
    {
        var read = RegularFile.Read(path, DataFolder.MaxFileBytes);
        if (!read.IsRead)
        {
            problem = $"'{path}' could not be read ({read.Problem})";
            return null;
        }
        var record = ReplayCodec.TryRead(read.Bytes, version, out string? why);
        problem = record == null ? $"'{path}' is refused: {why}" : null;
        return record;
    }

    private static bool IsBetterThanBest(Engine engine, ReplayRecord record)
    {
        var read = engine.DataFolder.TryRead(BestFileName(record.Level));
        if (!read.IsRead)
        {
            return read.Outcome == FileReadOutcome.Missing;
        }
        var best = ReplayCodec.TryRead(read.Bytes, engine.App.Version, out _);
        return best == null || record.Seconds < best.Seconds;
    }
}
