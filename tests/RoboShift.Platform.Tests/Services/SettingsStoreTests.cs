/*
 * Checks the integer settings store against real files: what survives a save, how a temporary
 * override hides stored values, and what happens when the file or its folder cannot be used. Most
 * tests write through one store and then call Open again, so the second store shows what reached
 * the disk. All stores opened here report to the same captured log, which the tests use to tell a
 * warning about damaged content from an error about access.
 */
using System.Runtime.Versioning;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Services;

namespace RoboShift.Platform.Tests.Services;

[SupportedOSPlatform("linux")]
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly LogCapture lines = new();
    private readonly Log log = new();

    public SettingsStoreTests()
    {
        log.AddSink(lines);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Builds a new data folder and store over the same directory, so nothing is carried over in
    /// memory.
    /// </summary>
    private SettingsStore Open() => new(new DataFolder(temp.Path, log), log);

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        var store = Open();
        Assert.Equal(7, store.Get("Bullets", 7));
        // Asking with a default must not store that default.
        Assert.False(store.Has("Bullets"));
        store.Set("Bullets", 30);
        store.Set("ActivePlayerNo", -2);
        store.Set("IsFirsttime", 1);
        store.Delete("IsFirsttime");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(30, again.Get("Bullets", 7));
        Assert.Equal(-2, again.Get("ActivePlayerNo"));
        Assert.False(again.Has("IsFirsttime"));
        Assert.Equal(2, again.Count);
        // The first Open found no file at all; that is a normal first start and logs nothing.
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void An_override_reads_and_takes_its_own_values_and_the_stored_ones_come_back_unchanged()
    {
        var store = Open();
        store.Set("Bullets", 100);
        store.Set("Minimap", 0);
        store.Set("MusicVolume", 40);
        store.Save();

        // The first list names the keys the override covers, the second their starting values.
        // MusicVolume is not covered, so its 90 is ignored and 40 still reads; Minimap is covered
        // without a value, so it counts as absent although 0 is stored.
        store.BeginOverride(["Bullets", "Minimap"], [new("Bullets", 5), new("MusicVolume", 90)]);
        Assert.Equal(5, store.Get("Bullets"));
        Assert.False(store.Has("Minimap"));
        Assert.Equal(40, store.Get("MusicVolume"));
        store.Set("Bullets", 4);
        store.Set("Minimap", 1);
        Assert.Equal(4, store.Get("Bullets"));
        // The writes to covered keys must not mark the store as changed, or a save would follow
        // for values that are not meant to be kept.
        Assert.False(store.IsDirty);
        // An uncovered key is written through as usual, even while the override is on, and this
        // save must not carry the covered values with it.
        store.Set("MusicVolume", 50);
        store.Save();
        store.EndOverride();

        Assert.Equal(100, store.Get("Bullets"));
        // The default of 1 differs from the stored 0, so a lost value would show.
        Assert.Equal(0, store.Get("Minimap", 1));
        var again = Open();
        Assert.Equal((100, 0, 50), (again.Get("Bullets"), again.Get("Minimap", 1), again.Get("MusicVolume")));
    }

    [Fact]
    public void Engine_writes_changed_settings_at_the_end_of_the_frame()
    {
        var t = new TestEngine();
        t.Engine.UseDataFolder(temp.Path);
        t.Engine.Settings.Set("ActivePlayerNo", 3);
        Assert.True(t.Engine.Settings.IsDirty);
        t.Step();
        Assert.False(t.Engine.Settings.IsDirty);
        Assert.Equal(3, Open().Get("ActivePlayerNo"));
    }

    /// <summary>
    /// In order: nothing, a cut-off object, an array in place of an object, and values that are
    /// text, a fraction and a number beyond the int range of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Bullets\": \"many\"}")]
    [InlineData("{\"Bullets\": 1.5}")]
    [InlineData("{\"Bullets\": 99999999999}")]
    public void Malformed_file_warns_starts_from_defaults_and_is_rewritten(string content)
    {
        File.WriteAllText(temp.FileNamed(SettingsStore.FileName), content);
        var store = Open();
        Assert.Equal(LogLevel.Warning, Assert.Single(lines.Entries).Level);
        Assert.Equal(0, store.Count);
        Assert.Equal(5, store.Get("Bullets", 5));
        // Changed from the start, without any Set, so that the next save replaces the damaged
        // file.
        Assert.True(store.IsDirty);

        Assert.True(store.Save());
        // Cleared so that the check below sees just the reload, which must find the rewritten file
        // valid.
        lines.Clear();
        Assert.Equal(0, Open().Count);
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void Unusable_folder_reports_one_error_and_plays_on_without_saving()
    {
        var folder = new DataFolder(temp.Unusable(), log);
        Assert.False(folder.CanSave);
        var store = new SettingsStore(folder, log);
        store.Set("Bullets", 4);
        Assert.False(store.Save());
        // Repeated to show that a second failed save adds no second error.
        Assert.False(store.Save());
        Assert.Equal(4, store.Get("Bullets"));
        var error = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("will not be saved", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Relative_folder_is_refused_rather_than_written_next_to_the_binaries()
    {
        Assert.False(new DataFolder("relative/data", log).CanSave);
        Assert.False(Directory.Exists("relative"));
        Assert.Single(lines.Entries);
    }

    [Theory]
    [InlineData("fifo", false)]
    [InlineData("device link", false)]
    [InlineData("directory", false)]
    [InlineData("unreadable", false)]
    [InlineData("oversized", true)]
    public void Odd_settings_files_start_from_defaults_and_only_a_damaged_one_is_rewritten(string kind, bool rewritten)
    {
        string path = temp.FileNamed(SettingsStore.FileName);
        if (kind == "oversized")
        {
            // Valid JSON followed by padding, 14 bytes longer than MaxFileBytes, so size alone
            // makes the file count as damaged.
            File.WriteAllText(path, "{\"Bullets\": 3}" + new string(' ', DataFolder.MaxFileBytes));
        }
        else
        {
            Assert.True(HostileFiles.TryMake(kind, path, "{\"Bullets\": 3}"), kind);
        }
        // Taken before the store opens, to show later that neither loading nor saving touched the
        // file.
        string before = HostileFiles.Describe(path);

        var store = Open();
        Assert.Equal(7, store.Get("Bullets", 7));
        store.Set("Bullets", 30);
        store.Save();

        // The two log checks are opposites: a damaged file gives a warning and is replaced, while
        // one that could not be read gives an error and is left as it was, despite the Set and
        // Save above.
        Assert.Equal(rewritten, lines.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Settings file", StringComparison.Ordinal)));
        Assert.Equal(!rewritten, lines.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not read", StringComparison.Ordinal)));
        if (rewritten)
        {
            Assert.Equal("{\n  \"Bullets\": 30\n}\n", File.ReadAllText(path));
        }
        else
        {
            Assert.Equal(before, HostileFiles.Describe(path));
        }
    }
}
