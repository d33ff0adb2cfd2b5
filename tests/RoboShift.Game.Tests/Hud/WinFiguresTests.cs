/*
 * Plays levels to a win and reads the summary text in the win dialogue, then checks what is kept
 * in the data folder. Park does the winning for level 5 by placing the robot at the finish point,
 * while the level 3 test wins by defeating the enemies. Launches that share the temporary folder
 * see each other's coins and best times, and Dispose deletes that folder after each test case.
 * Other tests check the dialogue's layout at several screen sizes and the menus' display of stored
 * values.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Services;
using RoboShift.Platform.UI;
using RoboShift.Testing;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The win dialogue's figures and what a win keeps, over launches of the shipped game on one data folder.</summary>
public sealed class WinFiguresTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-win-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_win_shows_its_figures_and_keeps_the_coins_and_the_best_time_from_launch_to_launch()
    {
        string save;
        // The block form closes the first launch before the second opens on the same folder.
        using (var run = Park(GamePlayRun.Open(5, folder)))
        {
            var summary = run.Controller.Game_Elements.WinSummary!.Value;
            // The pattern allows a single digit of seconds, so the win has to come in under ten
            // seconds. With no earlier time stored, it counts as a new best.
            Assert.Matches(@"(?m)^Time taken: 0:0\d\.\d   New best time!$", summary);
            Assert.Matches(@"(?m)^Health left: 100 %   Enemies defeated: 0$", summary);
            Assert.Matches(@"(?m)^Reward earned: 300 coins +Time left: 01:2\d +Coins: 300$", summary);
            Assert.Equal(300, PlayRecords.CoinTotal(run.Engine));
            Assert.NotNull(PlayRecords.BestTime(run.Engine, 5));
            run.Engine.Scenes.Load("MainMenu");
            run.Step();
            save = File.ReadAllText(Path.Combine(folder, Vrel_SaveLoad.SaveFileName));
        }
        // The save keeps the level reached only; coins and times are in the settings.
        Assert.DoesNotContain("Coins", save);
        Assert.Contains("\"Coins\": 300", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)));

        // Waiting a second before parking makes this win slower than the first, so the summary
        // quotes the stored best instead of announcing a new one. The second reward of 300 brings
        // the coins to 600.
        using (var again = Park(GamePlayRun.Open(5, folder), waitFirst: 1f))
        {
            var summary = again.Controller.Game_Elements.WinSummary!.Value;
            Assert.Matches(@"(?m)^Time taken: 0:0\d\.\d   Best: 0:0\d\.\d$", summary);
            Assert.Matches(@"(?m)Coins: 600$", summary);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_figures_sit_in_the_win_dialogue_clear_of_its_title_and_buttons(int width, int height)
    {
        using var run = GamePlayRun.Open(5);
        run.Engine.Screen.SetSize(width, height);
        Park(run);
        var d = run.Controller.Game_Elements;
        var summary = d.WinSummary!.ScreenRect;
        var panel = d.LevelComplete!.Transform.Find("Panel")!;
        var box = panel.Entity.GetComponent<Graphic>()!.ScreenRect;
        Assert.True(summary.X >= box.X && summary.Max.X <= box.Max.X && summary.Y >= box.Y && summary.Max.Y <= box.Max.Y, $"at {width}x{height} the figures {summary} leave the dialogue {box}");
        Assert.True(box.Y >= 0f && box.Max.Y <= height, $"at {width}x{height} the dialogue {box} leaves the screen");
        foreach (var name in new[] { "Title", "Next", "Retry", "Watch", "Menu" })
        {
            var other = panel.Find(name)!.Entity.GetComponent<Graphic>()!.ScreenRect;
            // Two rectangles overlap only if their spans cross on both axes, so a gap on either
            // axis is enough to pass. Touching edges do not count as overlap.
            Assert.False(summary.X < other.Max.X && other.X < summary.Max.X && summary.Y < other.Max.Y && other.Y < summary.Max.Y,
                $"at {width}x{height} the figures {summary} overlap {name} {other}");
        }
    }

    [Fact]
    public void The_enemies_defeated_are_counted_and_a_level_without_a_reward_says_so()
    {
        using var run = GamePlayRun.Open(3);
        // ToList takes a snapshot first, because the loop runs frames and the scene's entities may
        // change while it does.
        foreach (var enemy in run.Engine.Scenes.Active.Entities.Select(e => e.GetComponent<BaseBehaviour>()).OfType<BaseBehaviour>().ToList())
        {
            enemy.RecieveDamage(10000f);
            run.RunFrames(2);
        }
        var d = run.Controller.Game_Elements;
        Assert.True(run.RunUntil(() => d.LevelComplete!.ActiveSelf, 6f));
        Assert.Matches(@"(?m)^Health left: 100 %   Enemies defeated: 3$", d.WinSummary!.Value);
        Assert.Matches(@"(?m)^Reward: none   Coins: 0$", d.WinSummary.Value);
    }

    [Fact]
    public void The_main_menu_shows_the_coins_kept_and_level_selection_each_levels_best_time()
    {
        // The time is stored in hundredths of a second under a two-digit level number: 4123 is
        // 41.23 seconds, shown as 0:41.2. Level 4 has no entry, so its caption stays LEVEL.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), "{\"Coins\": 450, \"BestTime.03\": 4123}");
        using var host = new ShippedGameHost(folder);
        Assert.True(host.Load("MainMenu"));
        Assert.Equal("Coins: 450", host.Engine.Find(RoboShift.Content.Scenes.Menus.MainMenuScene.CoinsName)!.GetComponent<Text>()!.Value);

        Assert.True(host.Load("LevelSelection"));
        string Caption(int level) => host.Engine.Find(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Transform.FindDeep("Caption")!.Entity.GetComponent<Text>()!.Value;
        Assert.Equal("0:41.2", Caption(3));
        Assert.Equal("LEVEL", Caption(4));
    }

    /// <summary>Puts the robot's car in level 5's bay (after <paramref name="waitFirst"/> seconds) and waits for the win dialogue.</summary>
    private static GamePlayRun Park(GamePlayRun run, float waitFirst = 0f)
    {
        run.RunSeconds(waitFirst);
        // Levels is indexed from zero, so index 4 is level 5. The robot is placed slightly above
        // the finish point.
        run.Place(run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
        Assert.True(run.RunUntil(() => run.Controller.Game_Elements.LevelComplete!.ActiveSelf, 8f));
        return run;
    }
}
