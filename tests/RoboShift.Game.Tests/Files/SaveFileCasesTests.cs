using System.Runtime.Versioning;
using System.Text;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Files;

/// <summary>
/// The save file as a hostile environment leaves it, loaded by the splash screen of a fresh launch and
/// then saved by a win at the frontier level.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class SaveFileCasesTests : MenuTestBase
{
    public enum Expect
    {
        /// <summary>Read as saved; the win is written to a plain file.</summary>
        Loaded,

        /// <summary>Not the game's to judge: level 1 in memory, the path left exactly as it was all run.</summary>
        Kept,

        /// <summary>Treated as tampered: level 1, rewritten as a fresh save.</summary>
        Reset,

        /// <summary>Read as saved; the win cannot be written, is reported, and the file stays.</summary>
        Unwritable,
    }

    private const string FreshFile = "{\n    \"Level\": 1,\n    \"hashOfSaveData\": \"4fc9ffd7b9e1d6e20f5007cbc5d73c9853d7d6a52f70077a4ca5af1b8d323f69\"\n}";

    private string SavePath => Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName);

    private string VictimPath => Path.Combine(DataPath, "..", "victim.txt");

    [Theory]
    [InlineData("regular", 3, Expect.Loaded)]
    [InlineData("fifo", 1, Expect.Kept)]
    [InlineData("device link", 1, Expect.Kept)]
    [InlineData("symlinked temporary file", 3, Expect.Loaded)]
    [InlineData("oversized", 1, Expect.Reset)]
    [InlineData("directory", 1, Expect.Kept)]
    [InlineData("unreadable", 1, Expect.Kept)]
    [InlineData("read-only folder", 3, Expect.Unwritable)]
    public void Save_file_case_is_loaded_kept_or_reset_and_never_crashes(string kind, int level, Expect expect)
    {
        SaveLevel(3);
        string saved = File.ReadAllText(SavePath);
        Arrange(kind, saved);
        string before = HostileFiles.Describe(SavePath);
        try
        {
            var run = Launch().Open(SplashScene.Name);
            Assert.Equal(level, SaveData.Instance.Level);
            if (expect == Expect.Reset)
            {
                Assert.Equal(FreshFile, File.ReadAllText(SavePath));
            }

            SaveData.Instance.Level++;
            Vrel_SaveLoad.SaveProgress();

            var errors = run.Lines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            switch (expect)
            {
                case Expect.Loaded:
                    Assert.Empty(errors);
                    Assert.Null(new FileInfo(SavePath).LinkTarget);
                    Assert.Contains("\"Level\": 4", File.ReadAllText(SavePath), StringComparison.Ordinal);
                    Assert.Equal("untouched", File.ReadAllText(VictimPath));
                    break;
                case Expect.Kept:
                    Assert.Contains(errors, e => e.StartsWith("Could not read '" + SavePath + "'", StringComparison.Ordinal));
                    Assert.False(run.Lines.Contains("Game Load Successful"));
                    Assert.Equal(before, HostileFiles.Describe(SavePath));
                    break;
                case Expect.Reset:
                    Assert.True(run.Lines.Contains("Save file modification detected, Resetting your progress !"));
                    Assert.Contains("\"Level\": 2", File.ReadAllText(SavePath), StringComparison.Ordinal);
                    break;
                case Expect.Unwritable:
                    Assert.Contains(errors, e => e.Contains("Could not write", StringComparison.Ordinal) || e.Contains("will not be saved", StringComparison.Ordinal));
                    Assert.Equal(saved, File.ReadAllText(SavePath));
                    break;
            }
        }
        finally
        {
            if (kind == "read-only folder")
            {
                HostileFiles.Writable(DataPath);
            }
        }
    }

    private void Arrange(string kind, string saved)
    {
        File.WriteAllText(VictimPath, "untouched");
        switch (kind)
        {
            case "regular":
                break;
            case "symlinked temporary file":
                File.CreateSymbolicLink(SavePath + ".tmp", VictimPath);
                break;
            case "oversized":
                // Still a valid save by its digest: only the cap can refuse it.
                File.WriteAllText(SavePath, saved + new string(' ', 2 * 1024 * 1024), new UTF8Encoding(false));
                break;
            case "read-only folder":
                HostileFiles.ReadOnlyFolder(DataPath);
                break;
            default:
                File.Delete(SavePath);
                Assert.True(HostileFiles.TryMake(kind, SavePath, saved), kind);
                break;
        }
    }
}
