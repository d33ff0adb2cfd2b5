/*
 * Drives the main menu headlessly: the back key, the overlays, the store link and the reset of
 * saved progress. Each test opens the menu in a fresh run, clicks buttons by name and then reads
 * the menu's entities, the engine state or the save file. ClickButton returns whether the click
 * was taken, so asserting it also proves that the button could be reached at that moment.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Menus;

public sealed class MainMenuTests : MenuTestBase
{
    [Fact]
    public void Back_key_shows_the_exit_dialogue_and_holding_it_leaves_it_shown()
    {
        var run = Launch().Open(MainMenuScene.Name);
        var menu = run.Get<Vrel_MainMenu>("Menu Canvas");
        Assert.False(menu.ExitDialogue!.ActiveSelf);
        Assert.False(menu.HelpScreen!.ActiveSelf);

        // Holds the key for a full second, then runs another, so a menu that reacted to every held
        // frame instead of the first press would have had time to hide the dialogue again.
        run.HoldKey(Key.Escape, 1f);
        run.RunSeconds(1f);

        Assert.True(menu.ExitDialogue.ActiveSelf);
        Assert.False(run.Engine.App.QuitRequested);
        Assert.True(run.ClickButton("Yes"));
        Assert.True(run.Engine.App.QuitRequested);
    }

    [Theory]
    [InlineData("Help", "HelpScreen")]
    [InlineData("Settings", "SettingsScreen")]
    public void Back_key_closes_an_open_overlay_instead_of_asking_to_exit(string button, string overlayName)
    {
        var run = Launch().Open(MainMenuScene.Name);
        var menu = run.Get<Vrel_MainMenu>("Menu Canvas");
        Assert.True(run.ClickButton(button));
        // Looked up after the click and kept, so its state can still be read once the overlay is
        // closed.
        var overlay = run.Engine.Find(overlayName)!;

        run.PressKey(Key.Escape);
        run.Step();

        Assert.False(overlay.ActiveSelf);
        Assert.False(menu.ExitDialogue!.ActiveSelf);

        // Released for a frame, then a fresh press reaches the menu itself.
        run.Step();
        run.PressKey(Key.Escape);
        run.Step();
        Assert.True(menu.ExitDialogue.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_store_details_page_for_this_game()
    {
        var run = Launch().Open(MainMenuScene.Name);

        Assert.True(run.ClickButton("Rate"));

        var opened = new Uri(Assert.Single(run.OpenedUrls));
        Assert.Equal("/store/apps/details", opened.AbsolutePath);
        Assert.Equal("?id=" + run.Engine.App.Identifier, opened.Query);
    }

    [Fact]
    public void Reset_at_level_seven_rewrites_the_file_at_level_one_and_the_level_grid_shows_only_level_one()
    {
        // Has to come before Launch: the level is written to disk and the in-memory progress
        // replaced, so the 7 read below can only have been loaded from the file.
        SaveLevel(7);
        var run = Launch().Open(MainMenuScene.Name);
        Assert.Equal(7, SaveData.Instance.Level);
        string savePath = Path.Combine(DataPath, Vrel_SaveLoad.SaveFileName);

        Assert.True(run.ClickButton("Reset"));
        Assert.True(run.ClickButton("Yes"));

        Assert.Equal(1, SaveData.Instance.Level);
        Assert.True(run.Lines.Contains("New Game Creation Successful --> " + savePath));
        // The trailing comma is part of the match, so a level such as 10 or 17 would not pass for
        // 1.
        Assert.Contains("\"Level\": 1,", File.ReadAllText(savePath), StringComparison.Ordinal);
        // A dialogue that Find does not return counts as hidden, just like one that is found
        // inactive.
        Assert.False(run.Engine.Find("ResetDialogue")?.ActiveSelf ?? false);

        Assert.True(run.ClickButton("Play"));
        run.RunUntilScene(LevelSelectionScene.Name);
        var screen = run.Get<Vrel_LevelSelection>("Level Canvas");
        Assert.Equal(LevelSelectionScene.Levels, screen.LevelButtons.Count);
        for (int i = 0; i < screen.LevelButtons.Count; i++)
        {
            // Index 0 is the button for level 1, so that one must be usable and the rest locked.
            Assert.Equal(i == 0, LevelGrid.IsUsable(screen.LevelButtons[i]));
        }
    }
}
