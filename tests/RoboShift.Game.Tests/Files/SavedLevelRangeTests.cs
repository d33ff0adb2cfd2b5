using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Files;

/// <summary>A save whose digest holds but whose level the game does not have, opened in the level selection.</summary>
public sealed class SavedLevelRangeTests : MenuTestBase
{
    private const int Last = LevelSelectionScene.Levels;

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(-5, 1, true)]
    [InlineData(5, 5, false)]
    [InlineData(Last, Last, false)]
    // What winning the last level stores: every level open, nothing to warn about.
    [InlineData(Last + 1, Last, false)]
    [InlineData(99, Last, true)]
    public void Saved_level_outside_the_game_is_played_as_the_nearest_with_the_file_left_alone(int saved, int used, bool warned)
    {
        SaveLevel(saved);
        string save = Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName);
        byte[] before = File.ReadAllBytes(save);

        var run = Launch().Open(LevelSelectionScene.Name);
        var screen = run.Get<Vrel_LevelSelection>("Level Canvas");

        Assert.Equal(used, SaveData.Instance.Level);
        Assert.Equal(Enumerable.Range(0, Last).Select(i => i < used), LevelGrid.Usable(screen.LevelButtons));
        Assert.Equal(warned, run.Lines.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Saved level {saved} ", StringComparison.Ordinal)));
        Assert.False(run.Lines.Contains("Resetting"));
        Assert.Equal(before, File.ReadAllBytes(save));
    }
}
