/*
 * Opens the splash scene on five data folder setups and checks that the log and the disk tell the
 * same story. Arrange prepares the state under the base class's DataPath and returns the path the
 * launch is given, which need not exist or even be a folder. The test derives the save path from
 * that result, so the logged path and the checked file are the same. Cleanup in the finally block
 * undoes the one setup that changes permissions.
 */
using System.Runtime.Versioning;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Files;

/// <summary>A first launch logs the new game's creation only when the save was really written.</summary>
[SupportedOSPlatform("linux")]
public sealed class NewGameCreationTests : MenuTestBase
{
    [Theory]
    [InlineData("fresh folder", true)]
    [InlineData("folder inside a file", false)]
    [InlineData("data folder is a file", false)]
    [InlineData("inside a system folder", false)]
    [InlineData("read-only folder", false)]
    public void New_game_is_reported_created_only_when_written(string kind, bool writable)
    {
        string folder = Arrange(kind);
        try
        {
            var run = new MenuRun(folder).Open(SplashScene.Name);
            string save = Path.Combine(folder, Vrel_SaveLoad.SaveFileName);

            Assert.Equal(1, SaveData.Instance.Level);
            Assert.Equal(writable, run.Lines.Contains("New Game Creation Successful --> " + save));
            // The error must be present exactly when the success line is absent, so a silent
            // failure fails the test too. The match is by prefix, which leaves room for a reason
            // after the path.
            Assert.Equal(!writable, run.Lines.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("New Game Creation Failed --> " + save, StringComparison.Ordinal)));
            Assert.Equal(writable, File.Exists(save));
        }
        finally
        {
            // Runs even when an assertion fails, because a folder left read-only could not be
            // removed afterwards.
            if (kind == "read-only folder")
            {
                HostileFiles.Writable(folder);
            }
        }
    }

    private string Arrange(string kind)
    {
        Directory.CreateDirectory(DataPath);
        switch (kind)
        {
            case "folder inside a file":
                File.WriteAllText(Path.Combine(DataPath, "plain"), "");
                // The parent of "data" is a regular file, so the folder cannot be created; the
                // next case hands over the file itself instead.
                return Path.Combine(DataPath, "plain", "data");
            case "data folder is a file":
                File.WriteAllText(Path.Combine(DataPath, "plain"), "");
                return Path.Combine(DataPath, "plain");
            case "inside a system folder":
                // Nobody, not even root, can make a folder here.
                return "/proc/roboshift-data";
            case "read-only folder":
                HostileFiles.ReadOnlyFolder(DataPath);
                return DataPath;
            // "fresh folder" lands here: DataPath exists and nothing more is done to it.
            default:
                return DataPath;
        }
    }
}
