/*
 * Checks the save file: its exact text, its digest, and how loading treats a missing, altered or
 * unwritable file. The calls are static and share SaveData.Instance, so a test puts a new SaveData
 * there before loading to prove that the values come from disk. The file path and the log come
 * from the TestHost.
 */
using RoboShift.Game.Core;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Core;

public sealed class SaveLoadTests : IDisposable
{
    private const string FreshDigest = "4fc9ffd7b9e1d6e20f5007cbc5d73c9853d7d6a52f70077a4ca5af1b8d323f69";
    /// <summary>
    /// Four-space indent, plain \n line ends and no newline after the brace; the digest comes last,
    /// which DigestOf relies on.
    /// </summary>
    private const string FreshFile = "{\n    \"Level\": 1,\n    \"hashOfSaveData\": \"" + FreshDigest + "\"\n}";

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Fresh_install_writes_the_level_one_file_byte_for_byte()
    {
        Vrel_SaveLoad.LoadProgress();

        Assert.True(host.Lines.Contains("New Game Creation Successful --> " + host.SavePath));
        Assert.Equal(FreshFile, File.ReadAllText(host.SavePath));
        // ReadAllText drops a byte order mark, so only the length on disk shows that none was
        // written. The text is ASCII, one byte per character.
        Assert.Equal(FreshFile.Length, new FileInfo(host.SavePath).Length);
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.Equal(FreshDigest, SaveData.Instance.hashOfSaveData);
        // The digest is taken over the same JSON with its own field left blank, since it cannot
        // cover itself.
        Assert.Equal(FreshDigest, Vrel_SaveLoad.HashGenerator("{\n    \"Level\": 1,\n    \"hashOfSaveData\": \"\"\n}"));
    }

    [Fact]
    public void Saved_progress_loads_back_and_saving_again_writes_identical_bytes()
    {
        SaveData.Instance.Level = 5;
        Vrel_SaveLoad.SaveProgress();
        byte[] first = File.ReadAllBytes(host.SavePath);
        Vrel_SaveLoad.SaveProgress();
        Assert.Equal(first, File.ReadAllBytes(host.SavePath));

        SaveData.Instance = new SaveData();
        Vrel_SaveLoad.LoadProgress();
        Assert.Equal(5, SaveData.Instance.Level);
        Assert.True(host.Lines.Contains("Game Load Successful --> " + host.SavePath));
        Assert.False(host.Lines.Contains("Resetting"));
        Assert.Equal(first, File.ReadAllBytes(host.SavePath));
    }

    [Fact]
    public void Other_formatting_and_unknown_keys_pass_when_the_digest_matches()
    {
        SaveData.Instance.Level = 4;
        string digest = Vrel_SaveLoad.HashGenerator(Vrel_SaveLoad.SaveObjectJSON());
        Directory.CreateDirectory(host.DataPath);
        // Key order, spacing and an extra key all differ from what was hashed, so loading must
        // hash the parsed values written out again and not the raw text.
        File.WriteAllText(host.SavePath, "{\"coins\":12,\"hashOfSaveData\":\"" + digest + "\",\"Level\":4}");
        SaveData.Instance = new SaveData();

        Vrel_SaveLoad.LoadProgress();

        Assert.Equal(4, SaveData.Instance.Level);
        Assert.False(host.Lines.Contains("Resetting"));
    }

    /// <summary>
    /// Each entry has a name for failure messages and an edit of a valid level 3 file. Some edits
    /// leave readable JSON with a wrong or missing digest, others break the JSON or a value's type.
    /// The cut to 20 characters ends in the indent before the digest key.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tampered => new()
    {
        { "level raised by hand", f => f.Replace("\"Level\": 3", "\"Level\": 9", StringComparison.Ordinal) },
        { "digest in upper case", f => f.Replace(DigestOf(f), DigestOf(f).ToUpperInvariant(), StringComparison.Ordinal) },
        { "digest key missing", _ => "{\n    \"Level\": 3\n}" },
        { "digest null", _ => "{\n    \"Level\": 3,\n    \"hashOfSaveData\": null\n}" },
        { "cut short", f => f[..20] },
        { "empty", _ => "" },
        { "not an object", _ => "[3]" },
        { "level as text", f => f.Replace("\"Level\": 3", "\"Level\": \"3\"", StringComparison.Ordinal) },
        { "level too large", f => f.Replace("\"Level\": 3", "\"Level\": 30000000000", StringComparison.Ordinal) },
        { "digest as number", _ => "{\"Level\": 3, \"hashOfSaveData\": 7}" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void Tampered_or_unreadable_file_resets_progress_to_level_one_and_rewrites_it(string what, Func<string, string> edit)
    {
        SaveData.Instance.Level = 3;
        Vrel_SaveLoad.SaveProgress();
        File.WriteAllText(host.SavePath, edit(File.ReadAllText(host.SavePath)));
        SaveData.Instance = new SaveData();

        Vrel_SaveLoad.LoadProgress();

        Assert.True(1 == SaveData.Instance.Level, what);
        Assert.Equal(FreshFile, File.ReadAllText(host.SavePath));
        // The order matters: the warning comes first, and the load is reported as successful only
        // after the reset. IndexOf gives a negative number when nothing is found.
        int warning = host.Lines.IndexOf("Save file modification detected, Resetting your progress !", 0);
        Assert.True(warning >= 0, what);
        Assert.Equal(LogLevel.Warning, host.Lines.Entries[warning].Level);
        Assert.True(host.Lines.IndexOf("Game Load Successful --> " + host.SavePath, warning) > warning, what);
    }

    [Fact]
    public void Unusable_data_folder_reports_once_and_plays_on_at_level_one()
    {
        // Created after the field's host, so the static save calls work against this one, as its
        // log shows.
        using var blocked = new TestHost(usableFolder: false);

        Vrel_SaveLoad.LoadProgress();
        SaveData.Instance.Level = 2;
        Vrel_SaveLoad.SaveProgress();

        Assert.Equal(2, SaveData.Instance.Level);
        // Nothing was written, so nothing is reported as created.
        Assert.False(blocked.Lines.Contains("New Game Creation Successful"));
        var errors = blocked.Lines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Counted after both the load and the save, so a save that reported the same failure again
        // would break this.
        Assert.Equal(2, errors.Count);
        Assert.Contains("will not be saved", errors[0], StringComparison.Ordinal);
        Assert.Equal("New Game Creation Failed --> " + blocked.SavePath + " (progress is kept for this run only)", errors[1]);
        Assert.False(File.Exists(blocked.SavePath));
    }

    /// <summary>
    /// The file ends with a quote, a newline and a brace, 3 characters; the 64 before them are the
    /// digest, hence 67 to 3 from the end.
    /// </summary>
    private static string DigestOf(string file) => file[^67..^3];
}
