/*
 * Checks what the player sees of a finished campaign: the marks on the level grid, the ending's
 * texts and the way to the ending from the last win dialogue. The first two tests prepare a save
 * and PlayRecords before opening the scene that reads them; the third opens level 13 itself.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

/// <summary>The end of the campaign: won levels marked on the grid, and after the last win an ending with the totals and the credits.</summary>
public sealed class EndingTests : MenuTestBase
{
    /// <summary>A level is marked once the save has passed it; the last, which the save cannot pass, once its win is on record.</summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(5, false, 4)]
    [InlineData(14, false, 12)]
    [InlineData(14, true, 13)]
    public void Level_selection_marks_the_levels_already_won(int saved, bool lastWon, int marked)
    {
        SaveLevel(saved);
        var run = Launch();
        if (lastWon)
        {
            // A time on record for level 13 stands as proof of its win, which raises the marks
            // from 12 to 13 at the same save.
            PlayRecords.OfferTime(run.Engine, 13, 90f);
        }
        var screen = run.Open(LevelSelectionScene.Name).Get<Vrel_LevelSelection>("Level Canvas");

        for (int i = 0; i < screen.LevelButtons.Count; i++)
        {
            var mark = screen.LevelButtons[i].Transform.FindDeep(Vrel_LevelSelection.DoneMarkName)!.Entity;
            // Button i belongs to level i + 1. With the save at 5, indexes 0 to 3 are marked,
            // which are levels 1 to 4.
            Assert.True(mark.ActiveInHierarchy == i < marked, $"level {i + 1}: marked {mark.ActiveInHierarchy} with the save at {saved}");
        }
    }

    [Fact]
    public void After_the_last_win_the_ending_shows_the_campaigns_totals_its_best_times_and_the_credits()
    {
        SaveLevel(14);
        var run = Launch();
        PlayRecords.Credit(run.Engine, 2400);
        PlayRecords.OfferTime(run.Engine, 1, 61.2f);
        PlayRecords.OfferTime(run.Engine, 13, 125.5f);
        run.Open(EndingScene.Name);
        run.RunFrames(2);

        var texts = run.Engine.FindComponents<Text>().Select(t => t.Value).ToList();
        // The total is the sum of the two times: 61.2 + 125.5 = 186.7 seconds, or 3:06.7. Levels
        // without a time still count as won.
        Assert.Contains("Levels won 13 of 13     Time 3:06.7     Coins 2,400", texts);
        var best = run.Get<Text>("BestTimes").Value.Split('\n');
        Assert.Equal(13, best.Length);
        Assert.Equal("Level  1   1:01.2", best[0]);
        Assert.Equal("Level  2   —", best[1]);
        Assert.Equal("Level 13   2:05.5", best[12]);
        Assert.Contains(texts, t => t.Contains(EndingScene.Credits[^1], StringComparison.Ordinal));

        run.PressKey(Platform.Input.Key.Escape);
        run.RunUntilScene(MainMenuScene.Name);
    }

    [Fact]
    public void The_last_levels_win_dialogue_leads_to_the_ending()
    {
        using var run = GamePlayRun.Open(13);
        var final = run.Controller.Game_Elements.FinalComplete!;
        var button = final.Transform.FindDeep("Ending")!.Entity.GetComponent<Button>()!;

        // The click is invoked directly because the level has not been won and its dialogue is not
        // up to be clicked.
        button.OnClick.Invoke();
        run.RunUntil(() => run.ActiveScene == EndingScene.Name, 5f);

        Assert.Equal(EndingScene.Name, run.ActiveScene);
    }
}
