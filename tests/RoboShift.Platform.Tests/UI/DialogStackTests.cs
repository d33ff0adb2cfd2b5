/*
 * Checks how open dialogs stack: which is drawn on top, which one gets pointer, keys and gamepad,
 * and which controls a scripted click may reach. The tests share a small canvas in which creation
 * order and opening order disagree, so a result that followed creation order would fail. They open
 * and close dialogs with SetActive, run frames with Step and read the outcome from the draw list,
 * the focus or the list of clicked names.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.UI;

/// <summary>
/// Two full-window dialogs made in the order "Help", "Pause" and a strip of hints made after both, the
/// way a game's canvas is built; each dialog has a button at the same place.
/// </summary>
public class DialogStackTests
{
    private sealed class Stack : IDisposable
    {
        public readonly TestEngine T = new();
        public readonly List<string> Clicks = new();
        public readonly Entity Help;
        public readonly Entity Pause;
        public readonly Button HelpClose;
        public readonly Button PauseSettings;
        public readonly Button Hint;

        public void Dispose() => T.Dispose();

        public Stack()
        {
            var canvas = UiFixture.Canvas(T);
            Help = Dialog(canvas, "Help");
            HelpClose = UiFixture.Button(Help, "Close", new Vector2(100, 100), new Vector2(200, 50), Clicks);
            Pause = Dialog(canvas, "Pause");
            PauseSettings = UiFixture.Button(Pause, "Settings", new Vector2(100, 100), new Vector2(200, 50), Clicks);
            UiFixture.Button(Pause, "Resume", new Vector2(100, 200), new Vector2(200, 50), Clicks);
            // Made last and as large as the window, so by sibling order alone it would cover both
            // dialogs and catch every tap.
            Hint = UiFixture.Button(canvas, "Hint", new Vector2(0, 0), new Vector2(1280, 720), Clicks);
            // Both start closed, so the order in which a test activates them is the opening order.
            Help.SetActive(false);
            Pause.SetActive(false);
        }

        private static Entity Dialog(Entity canvas, string name)
        {
            var e = UiFixture.Group(canvas, name);
            e.AddComponent<Dialog>();
            return e;
        }

        /// <summary>
        /// Gives the position of the control's first entry in the draw list, where later means on
        /// top. The result is -1 for a control that is not drawn, so compare only controls that are
        /// active.
        /// </summary>
        public int DrawIndex(Component c) => T.Engine.Ui.DrawList.ToList().FindIndex(g => g.Entity == c.Entity);

        /// <summary>
        /// Press and release each get a frame of their own, since input is sampled once per frame.
        /// </summary>
        public void Tap(Vector2 at)
        {
            T.SetPointer(at, true);
            T.Step();
            T.SetPointer(at, false);
            T.Step();
        }
    }

    [Fact]
    public void The_dialog_opened_last_is_drawn_over_the_other_and_over_everything_outside_dialogs()
    {
        var s = new Stack();
        s.Pause.SetActive(true);
        s.T.Step();
        // Help was made before Pause but is opened after it, so it must come out on top.
        s.Help.SetActive(true);
        s.T.Step();

        Assert.True(s.DrawIndex(s.Hint) < s.DrawIndex(s.PauseSettings));
        Assert.True(s.DrawIndex(s.PauseSettings) < s.DrawIndex(s.HelpClose));
        Assert.Same(s.Help.GetComponent<Dialog>(), s.T.Engine.Ui.TopDialog);

        s.Help.SetActive(false);
        s.Pause.SetActive(false);
        s.T.Step();
        s.Help.SetActive(true);
        // This time both open within one frame, and the order of the two calls must still decide.
        s.Pause.SetActive(true);
        s.T.Step();
        Assert.True(s.DrawIndex(s.HelpClose) < s.DrawIndex(s.PauseSettings));
    }

    [Fact]
    public void Only_the_top_dialog_takes_the_pointer()
    {
        var s = new Stack();
        s.Pause.SetActive(true);
        s.T.Step();
        s.Help.SetActive(true);
        // The point lies inside both Close and Settings, which share the rectangle from (100, 100)
        // to (300, 150).
        s.Tap(new Vector2(150, 125));
        // Where the pause menu's Resume is, the help screen has nothing: the pointer reaches no control.
        s.Tap(new Vector2(150, 225));
        // The second tap would have hit Resume, or the hint strip that fills the window, if either
        // could be reached below the top dialog.
        Assert.Equal(new[] { "Close" }, s.Clicks);

        s.Help.SetActive(false);
        s.Tap(new Vector2(150, 225));
        Assert.Equal(new[] { "Close", "Resume" }, s.Clicks);
    }

    [Fact]
    public void Keys_and_gamepad_move_to_the_dialog_that_opens_on_top_and_back_when_it_closes()
    {
        var s = new Stack();
        s.Pause.SetActive(true);
        s.T.PressInput(InputNames.UiDown);
        s.T.Step();
        s.T.Step();
        Assert.True(s.PauseSettings.IsFocused);

        s.Help.SetActive(true);
        // Pressed before any frame has run with Help open, while Settings still holds the focus.
        // The focus must move before the press is handled, or Settings would be clicked.
        s.T.PressInput(InputNames.Submit);
        s.T.Step();
        s.T.Step();
        Assert.Equal(new[] { "Close" }, s.Clicks);
        Assert.True(s.HelpClose.IsFocused);
        Assert.False(s.PauseSettings.IsFocused);

        s.Help.SetActive(false);
        s.T.PressInput(InputNames.Submit);
        s.T.Step();
        s.T.Step();
        // The focus came back to Settings, where it was before Help opened, in time for the same
        // press.
        Assert.Equal(new[] { "Close", "Settings" }, s.Clicks);
    }

    [Fact]
    public void Click_by_name_or_label_refuses_a_control_that_a_pointer_at_its_centre_would_not_hit()
    {
        var s = new Stack();
        s.Pause.SetActive(true);
        // No frame runs between opening the dialogs and the clicks, so the click check has to use
        // the current stack and not that of the last frame.
        s.Help.SetActive(true);

        Assert.False(s.T.ClickButton("Settings")); // under the help screen
        Assert.False(s.T.ClickButton("Hint")); // outside every dialog
        Assert.True(s.T.ClickButton("Close"));
        // A refused click also leaves a warning that names the control, so a failing script can be
        // traced.
        Assert.Contains(s.T.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Settings'"));

        s.Help.SetActive(false);
        Assert.True(s.T.ClickButton("Settings"));
        Assert.Equal(new[] { "Close", "Settings" }, s.Clicks);
    }

    [Fact]
    public void Click_refuses_a_control_covered_by_a_later_sibling_outside_any_dialog()
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        UiFixture.Button(canvas, "Under", new Vector2(0, 0), new Vector2(100, 100), clicks);
        // Created after the button under the same canvas, so it is drawn over it; the stretched
        // rectangle and the image make it cover the button's centre.
        var cover = t.Engine.Scenes.Active.CreateEntity("Cover", canvas);
        var rt = cover.AddComponent<RectTransform>();
        rt.Stretch();
        cover.AddComponent<Image>();

        Assert.False(t.ClickButton("Under"));
        Assert.Empty(clicks);
        // The message names the covering entity as well, and the text is compared whole.
        Assert.Contains(t.LogLines.Entries, e => e.Message == "UI control 'Under' is covered by 'Cover'.");
    }
}
