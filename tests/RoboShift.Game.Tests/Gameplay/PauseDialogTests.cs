/*
 * Plays the pause menu and the dialogs it opens in level 1, by pointer and by keys, and checks
 * what is active, what has the focus and in which order the graphics are drawn. Most tests start
 * from Paused, which opens the level and presses Escape, then find a button by its label and tap
 * it. Entities are looked up by name in the scene, so renaming one there breaks the tests that use
 * it.
 */
using System.Numerics;
using RoboShift.Content.Scenes;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>The pause menu's dialogs in the shipped gameplay scene, played with the pointer and the keys.</summary>
public sealed class PauseDialogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own directory,
    /// and Dispose removes it with whatever the run wrote there.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-pause").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    private GamePlayRun Paused()
    {
        var host = GamePlayRun.Open(1, dir);
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(Find(host, "PauseMenu").ActiveSelf);
        return host;
    }

    /// <summary>
    /// A missing entity fails here with its name instead of as a null reference further on.
    /// </summary>
    private static Entity Find(HeadlessHost host, string name) => host.Engine.Find(name) ?? throw new InvalidOperationException(name);

    /// <summary>The button of the top-most active dialog or screen whose label reads <paramref name="label"/>.</summary>
    private static Button Labelled(HeadlessHost host, string parent, string label)
    {
        var buttons = new List<Button>();
        Find(host, parent).Transform.Find("Panel")!.Entity.GetComponentsInChildren(buttons);
        // Single throws unless exactly one button under the panel carries the label, so a
        // duplicate label fails the test too.
        return buttons.Single(b => b.Entity.GetComponentInChildren<Text>()!.Value == label);
    }

    /// <summary>
    /// Press and release fall in separate steps, so the UI sees the pointer down on one frame and
    /// up on the next, at the same spot.
    /// </summary>
    private static void Tap(HeadlessHost host, Button button)
    {
        var at = button.TargetGraphic!.ScreenRect.Center;
        host.SetPointer(at, true);
        host.Step();
        host.SetPointer(at, false);
        host.Step();
    }

    [Fact]
    public void On_a_desktop_pausing_asks_for_an_advert_and_none_covers_the_pause_menu()
    {
        // The run is opened here and not through Paused, because the adverts have to be set up
        // before Escape is pressed.
        using var host = GamePlayRun.Open(1, dir);
        host.Engine.Ads.Initialize(consent: true);
        host.Engine.Ads.Desktop = true;
        host.PressKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(Find(host, "PauseMenu").ActiveSelf);
        // The request shows only in the log, so both halves are checked: the line proves it was
        // asked for, and the null below that nothing is on screen.
        Assert.True(host.Lines.Contains("Ad interstitial #10 requested: Game Play - Level : 1"));
        Assert.Null(host.Engine.Ads.Showing);
    }

    [Fact]
    public void How_to_play_opens_over_the_pause_menu_and_its_close_button_takes_the_pointer()
    {
        var host = Paused();
        Tap(host, Labelled(host, "PauseMenu", "How to play"));
        var help = Find(host, "HelpScreen");
        Assert.True(help.ActiveSelf);

        var close = help.Transform.FindDeep("Close")!.Entity.GetComponent<Button>()!;
        // The hit may land on a graphic inside the button, so the search climbs to the button that
        // owns it. Getting the same button back proves that nothing above it takes the pointer.
        Assert.Same(close, host.Engine.Ui.HitTest(close.TargetGraphic!.ScreenRect.Center)?.Entity.GetComponentInParent<Button>());
        Tap(host, close);
        Assert.False(help.ActiveSelf);
        Assert.True(Find(host, "PauseMenu").ActiveSelf);
    }

    [Fact]
    public void Leave_in_the_leave_dialog_takes_the_player_to_the_main_menu()
    {
        var host = Paused();
        Tap(host, Labelled(host, "PauseMenu", "Main menu"));
        Assert.True(Find(host, "GameExit").ActiveSelf);

        Tap(host, Labelled(host, "GameExit", "Leave"));
        // The scene change isn't expected at once; the run steps on for up to 5 s until the main
        // menu is the active scene.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 5f));
    }

    [Fact]
    public void Keys_reach_the_leave_dialog_and_not_the_pause_menu_beneath()
    {
        var host = Paused();
        var leave = Labelled(host, "PauseMenu", "Main menu");
        // Focus is put on the button directly, so that Submit opens the dialog without the
        // pointer.
        host.Engine.Ui.Focus(leave);
        host.PressInput(InputNames.Submit);
        host.RunFrames(2);
        Assert.True(Find(host, "GameExit").ActiveSelf);

        // The dialog on top takes the focus, on "Cancel"; "Leave" is to its right.
        Assert.Equal("No", host.Engine.Ui.Focused?.Entity.Name);
        // The names compared are those of the entities, "No" and "Yes", and not the labels the
        // player reads.
        host.PressInput(InputNames.UiRight);
        host.RunFrames(2);
        Assert.Equal("Yes", host.Engine.Ui.Focused?.Entity.Name);
        host.PressInput(InputNames.Submit);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == "MainMenu", 5f));
    }

    [Fact]
    public void The_key_hints_are_drawn_under_every_dialog_and_the_loading_screen()
    {
        var host = Paused();
        Tap(host, Labelled(host, "PauseMenu", "How to play"));
        var draw = host.Engine.Ui.DrawList;
        // The later a graphic stands in the list, the further on top it is drawn. Last and First
        // read the captured variable draw, not a copy of the list.
        int Last(string name) => draw.ToList().FindLastIndex(g => g.Entity.Name == name);
        int First(string root) => draw.ToList().FindIndex(g => g.Entity == Find(host, root) || g.Entity.Transform.IsChildOf(Find(host, root).Transform));
        int hints = Last("Keys");
        // FindLastIndex gives -1 when nothing matches, which would let the comparison below pass
        // with no hints drawn at all.
        Assert.True(hints >= 0);
        Assert.True(hints < First("PauseMenu"));
        Assert.True(First("PauseMenu") < First("HelpScreen"));

        var controller = host.Engine.FindWithTag(GameManager.ControllerTag)!.GetComponent<Vrel_GameController>()!;
        controller.Game_Elements.LoadingScreen!.SetActive(true);
        host.Step();
        // Assigning draw again is what makes Last and First look at the list as it stands after
        // the loading screen came on.
        draw = host.Engine.Ui.DrawList;
        Assert.True(Last("Keys") < First("LoadingScreen"));
        Assert.True(First("HelpScreen") < First("LoadingScreen"));
    }
}
