/*
 * Tests the level grid: which buttons are usable, which level a button starts and how the next
 * scene is loaded. Progress is saved before Launch, and scenes with changed fields are registered
 * before Open, so the screen starts with both in place. Tests then click or press keys and read
 * GameManager for the chosen level and the screen's async field for the load under way. Several
 * hold that load by refusing scene activation, which gives them time to look at it or to try to
 * disturb it.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Content.Ui;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Input;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Services;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Menus;

public sealed class LevelSelectionTests : MenuTestBase
{
    private const string Variant = "LevelSelection Variant";
    private const string NameOrder = "LevelSelection Name Order";

    [Theory]
    [InlineData(true, 1, LevelSelectionScene.Levels, 1)]
    [InlineData(true, 3, 6, 3)]
    [InlineData(true, 9, 6, 6)]
    [InlineData(true, 20, LevelSelectionScene.Levels, LevelSelectionScene.Levels)]
    [InlineData(false, 1, 6, 6)]
    public void Usable_buttons_follow_saved_progress_and_the_playable_cap(bool locked, int saved, int playable, int usable)
    {
        // When locked, the usable count is the smallest of saved progress, the playable cap and
        // the buttons there are: saved 9 with a cap of 6 gives 6. Unlocked, progress is ignored,
        // so saved 1 with a cap of 6 still gives 6.
        SaveLevel(saved);
        var run = Launch();
        RegisterVariant(run, s =>
        {
            s.Locked = locked;
            s.PlayableLevels = playable;
        });
        var screen = run.Open(Variant).Get<Vrel_LevelSelection>("Level Canvas");

        var flags = LevelGrid.Usable(screen.LevelButtons);

        Assert.Equal(LevelSelectionScene.Levels, flags.Length);
        for (int i = 0; i < flags.Length; i++)
        {
            // The comparison i < usable binds tighter than ==, so this reads as flags[i] == (i <
            // usable): usable buttons come first, with no gaps.
            Assert.True(flags[i] == i < usable, $"level {i + 1}: usable {flags[i]}");
            Assert.Equal(LevelName(i + 1), screen.LevelButtons[i].Name);
        }
        // When each button is usable there is no locked one to try, so this part is passed over.
        if (usable < flags.Length)
        {
            Assert.False(run.ClickButton(LevelName(usable + 1)));
            // A refused click must also leave the session untouched.
            Assert.Equal(0, GameManager.Instance.SessionStatus);
        }
    }

    [Theory]
    [InlineData("2", "1", 2)]
    [InlineData("1", "2", 1)]
    [InlineData("3", "3", 3)]
    public void Labels_follow_the_hierarchy_while_the_level_follows_the_name(string button, string label, int level)
    {
        var run = Launch();
        run.Engine.Scenes.Register(NameOrder, BuildNameOrder);
        run.Open(NameOrder);

        // The hierarchy runs "2", "1", "3", so the button named "2" comes first and is labelled 1,
        // yet clicking it starts level 2.
        Assert.Equal(label, run.Engine.Find(button)!.GetComponentInChildren<Text>()!.Value);
        Assert.True(run.ClickButton(button));

        Assert.Equal(level, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
    }

    [Fact]
    public void Choosing_a_level_with_the_loading_advert_waits_three_seconds_then_fills_the_bar_at_ninety_percent()
    {
        SaveLevel(5);
        var run = Launch();
        RegisterVariant(run, s => s.LoadingSequence = true);
        var screen = run.Open(Variant).Get<Vrel_LevelSelection>("Level Canvas");
        run.Engine.Ads.Initialize(true);
        var adverts = new List<AdRequest>();
        // Subscribed before the click, so the advert request it leads to cannot be missed.
        run.Engine.Ads.Requested += adverts.Add;

        Assert.True(run.ClickButton("4"));

        Assert.Equal(4, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.True(screen.LoadingScreen!.ActiveSelf);
        run.Step();
        Assert.Equal(new AdRequest(AdKind.Interstitial, screen.LoadingSequenceID, "Loading Screen"), Assert.Single(adverts));

        run.RunSeconds(2.9f);
        // At 2.9 seconds no load may have begun. The next wait allows 0.2 more, which places the
        // start around the three-second mark.
        Assert.Null(screen.async);
        Assert.Equal(0f, screen.FillBar!.FillAmount);

        Assert.True(run.RunUntil(() => screen.async != null, 0.2f));
        var load = screen.async!;
        Assert.Equal(nameof(Scenes.PlayerSelection), load.SceneName);
        // Keeps the load from finishing, so it stops at 0.9 and the bar can be read there.
        load.AllowSceneActivation = false;
        Assert.True(run.RunUntil(() => load.Progress >= 0.9f, 1f));
        run.Step();
        Assert.Equal(0.9f, load.Progress);
        // A load waiting for activation goes no further than 0.9, so the bar has to treat that
        // value as full.
        Assert.Equal(1f, screen.FillBar.FillAmount);

        load.AllowSceneActivation = true;
        run.RunUntilScene(PlayerSelectionScene.Name, 0.5f);
    }

    [Fact]
    public void A_second_level_click_while_loading_does_nothing()
    {
        SaveLevel(5);
        var run = Launch().Open(LevelSelectionScene.Name);
        var screen = run.Get<Vrel_LevelSelection>("Level Canvas");

        Assert.True(run.ClickButton("1"));
        // The result is not checked, since what counts is that level 1 stays chosen, whether or
        // not the button took the click.
        run.ClickButton("3");
        // Kept to compare by reference later: a second load, even of the same scene, would be
        // another object.
        var load = screen.async!;
        load.AllowSceneActivation = false;
        run.Step();
        run.ClickButton("2");
        run.Step();

        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Same(load, screen.async);
        Assert.False(load.IsCancelled);
        load.AllowSceneActivation = true;
        run.RunUntilScene(PlayerSelectionScene.Name, 0.5f);
    }

    [Fact]
    public void Holding_the_back_key_starts_exactly_one_load_of_the_main_menu()
    {
        var run = Launch().Open(LevelSelectionScene.Name);
        var screen = run.Get<Vrel_LevelSelection>("Level Canvas");
        var loaded = new List<string>();
        // Subscribed after the level grid has opened, so the list holds only scenes loaded from
        // here on.
        run.Engine.Scenes.Loaded += s => loaded.Add(s.Name);

        run.HoldKey(Key.Escape, 0.5f);
        run.Step();
        var load = screen.async!;
        Assert.Equal(nameof(Scenes.MainMenu), load.SceneName);
        load.AllowSceneActivation = false;
        // With the load held back, three more chances to start another follow: time passing, a
        // fresh press of the key and the Back button.
        run.RunSeconds(0.5f);
        run.PressKey(Key.Escape);
        run.Step();
        run.ClickButton("Back");
        run.Step();

        Assert.Same(load, screen.async);
        Assert.False(load.IsCancelled);
        // Shows that no scene slipped in during the wait; the list checked at the end must hold
        // the main menu once.
        Assert.Empty(loaded);
        load.AllowSceneActivation = true;
        run.RunUntilScene(MainMenuScene.Name, 0.5f);
        Assert.Equal(new[] { MainMenuScene.Name }, loaded);
        Assert.False(run.Engine.Scenes.IsLoading);
    }

    /// <summary>
    /// Button names are plain digits, so the number is written without regard to the machine's
    /// language settings.
    /// </summary>
    private static string LevelName(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The shipped level grid with some fields changed before it starts.</summary>
    private static void RegisterVariant(MenuRun run, Action<Vrel_LevelSelection> configure) =>
        run.Engine.Scenes.Register(Variant, s =>
        {
            // The shipped scene is built first, since configure needs the finished component and
            // its values must replace the shipped ones.
            LevelSelectionScene.Build(s);
            configure(s.Find("Level Canvas")!.GetComponent<Vrel_LevelSelection>()!);
        });

    /// <summary>Three unlocked level buttons laid out out of name order: "2", "1", "3".</summary>
    private static void BuildNameOrder(Scene scene)
    {
        using (scene.Batch())
        {
            var canvas = UiKit.Canvas(scene, "Level Canvas");
            var screen = canvas.AddComponent<Vrel_LevelSelection>();
            // Unlocked, so that saved progress has no say in which of the three can be clicked.
            screen.Locked = false;
            var panel = UiKit.Panel(canvas, "LevelsPanel", Vector2.Zero, new Vector2(900f, 300f));
            screen.LevelsPanel = panel;
            float x = -300f;
            foreach (string name in new[] { "2", "1", "3" })
            {
                // The label starts as "?", so a number found there later was written by the
                // screen. The order of creation gives the order in the hierarchy, at x = -300, 0
                // and 300.
                UiKit.Button(panel, name, "?", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(200f, 200f));
                x += 300f;
            }
        }
    }
}
