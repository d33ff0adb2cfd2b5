/*
 * Checks how pointer, keys and by-name clicks reach the controls of a canvas that has no dialogs.
 * Each test builds its own engine and canvas, feeds in input, steps so that the UI handles it,
 * then compares a list that the controls' callbacks fill in order. Pointer tests set a position
 * and button state before each step, while `ClickButton` and `ClickLabel` find a control by entity
 * name or by text and return whether it was clicked.
 */
using System.Numerics;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.UI;

public class UiInteractionTests
{
    /// <summary>
    /// The button state must change between two steps. Set and cleared before a single step, the
    /// press would be overwritten and no click could follow.
    /// </summary>
    private static void Tap(TestEngine t, Vector2 at)
    {
        t.SetPointer(at, true);
        t.Step();
        t.SetPointer(at, false);
        t.Step();
    }

    /// <summary>
    /// Blocking decides whether the top button takes the hit, and interactability decides whether
    /// that hit does anything. A blocking group that is not interactable therefore swallows the tap
    /// instead of passing it to "Bottom".
    /// </summary>
    [Theory]
    [InlineData(true, true, "Top")]
    [InlineData(false, true, "Bottom")] // the top group lets the pointer through
    [InlineData(true, false, "")] // the top group blocks but cannot be clicked
    [InlineData(false, false, "Bottom")]
    public void Pointer_hits_the_last_drawn_button_that_its_groups_let_it_reach(bool blocks, bool interactable, string expected)
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        UiFixture.Button(canvas, "Bottom", Vector2.Zero, new Vector2(100, 100), clicks);
        var group = UiFixture.Group(canvas, "Overlay", blocks, interactable);
        UiFixture.Button(group, "Top", new Vector2(50, 50), new Vector2(100, 100), clicks);
        // "Bottom" spans 0 to 100 and "Top" 50 to 150 on both axes, so (75, 75) lies in their
        // overlap.
        Tap(t, new Vector2(75, 75));
        // Joining the names also catches a tap that reached both buttons, which would give a
        // longer string than either name.
        Assert.Equal(expected, string.Concat(clicks));
    }

    [Fact]
    public void Text_labels_do_not_take_hits_but_images_do()
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        var b = UiFixture.Button(canvas, "Play", Vector2.Zero, new Vector2(100, 40), clicks);
        var label = t.Engine.Scenes.Active.CreateEntity("Label", b.Entity).AddComponent<Text>();
        label.Value = "PLAY";
        Tap(t, new Vector2(20, 20));
        Assert.Equal(new[] { "Play" }, clicks);
        // The hit is the button's own image and not the text, although the label is a child
        // created after it.
        Assert.Same(b.TargetGraphic, t.Engine.Ui.HitTest(new Vector2(20, 20)));
    }

    [Fact]
    public void Click_needs_release_over_the_pressed_button_and_pointer_up_reaches_it_anyway()
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        var b = UiFixture.Button(canvas, "Hold", Vector2.Zero, new Vector2(100, 100), clicks);
        // The handlers write to the same list as the click, so the assertions check their order as
        // well as their number.
        b.OnPointerDown.Add(() => clicks.Add("down"));
        b.OnPointerUp.Add(() => clicks.Add("up"));
        t.SetPointer(new Vector2(10, 10), true);
        t.Step();
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedColor, b.CurrentTint);
        // The pointer leaves while still held and is released outside. The pressed button gets its
        // "up" so that it does not stay pressed, but no click.
        t.SetPointer(new Vector2(500, 500), true);
        t.Step();
        t.SetPointer(new Vector2(500, 500), false);
        t.Step();
        Assert.Equal(new[] { "down", "up" }, clicks);
        Tap(t, new Vector2(10, 10));
        // On a complete tap the click comes after the "up".
        Assert.Equal(new[] { "down", "up", "down", "up", "Hold" }, clicks);
    }

    [Fact]
    public void Focus_moves_between_buttons_and_confirm_clicks_the_focused_one()
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        // "Play", "Help" and "Exit" form a column at x 100, with tops at 0, 60 and 120. "Rate"
        // stands to the right at x 300, level with "Help".
        var play = UiFixture.Button(canvas, "Play", new Vector2(100, 0), new Vector2(100, 40), clicks);
        var help = UiFixture.Button(canvas, "Help", new Vector2(100, 60), new Vector2(100, 40), clicks);
        var exit = UiFixture.Button(canvas, "Exit", new Vector2(100, 120), new Vector2(100, 40), clicks);
        var rate = UiFixture.Button(canvas, "Rate", new Vector2(300, 60), new Vector2(100, 40), clicks);
        exit.Interactable = false;
        bool back = false;
        t.Engine.Ui.Back += () => back = true;

        void Press(string name)
        {
            t.PressInput(name);
            t.RunFrames(2);
        }

        // With nothing focused, the first press only picks a starting button and does not move on
        // to "Help".
        Press("UI Down");
        Assert.Same(play, t.Engine.Ui.Focused);
        Press("UI Down");
        Assert.Same(help, t.Engine.Ui.Focused);
        Press("UI Down"); // the only one below is not interactable
        Assert.Same(help, t.Engine.Ui.Focused);
        Press("UI Right");
        Assert.Same(rate, t.Engine.Ui.Focused);
        Assert.Equal(rate.HighlightedColor, rate.CurrentTint);
        Press("Submit");
        // Cancel raises `Back` and clicks nothing, so the list still holds only the one "Rate"
        // from Submit.
        Press("Cancel");
        Assert.Equal(new[] { "Rate" }, clicks);
        Assert.True(back);
    }

    [Fact]
    public void Click_by_name_or_label_acts_like_a_player_and_refuses_what_a_player_could_not_press()
    {
        var t = new TestEngine();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(t);
        var play = UiFixture.Button(canvas, "PlayBtn", Vector2.Zero, new Vector2(100, 40), clicks);
        t.Engine.Scenes.Active.CreateEntity("Label", play.Entity).AddComponent<Text>().Value = "PLAY";
        // The group is fully transparent, not interactable and lets the pointer through, so its
        // button exists by name but cannot be pressed.
        var hidden = UiFixture.Group(canvas, "Dialogue", blocksRaycasts: false, interactable: false, alpha: 0f);
        UiFixture.Button(hidden, "Okay", Vector2.Zero, new Vector2(10, 10), clicks);

        Assert.True(t.ClickButton("PlayBtn"));
        // The label is matched by its text, yet the click goes to the button above it, which is
        // why "PlayBtn" is recorded twice.
        Assert.True(t.ClickLabel("PLAY"));
        Assert.False(t.ClickButton("Okay"));
        Assert.False(t.ClickButton("Nothing"));
        Assert.False(t.ClickLabel("EXIT"));
        play.Entity.SetActive(false);
        Assert.False(t.ClickButton("PlayBtn"));
        Assert.Equal(new[] { "PlayBtn", "PlayBtn" }, clicks);
        // One warning for each refusal: the hidden "Okay", the unknown "Nothing", the unknown
        // label "EXIT" and the inactive "PlayBtn".
        Assert.Equal(4, t.LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Slider_follows_the_pointer_and_toggle_flips_with_its_checkmark()
    {
        var t = new TestEngine();
        var canvas = UiFixture.Canvas(t);
        var e = t.Engine.Scenes.Active.CreateEntity("Volume", canvas);
        var rt = e.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200, 20);
        e.AddComponent<Image>();
        var fill = t.Engine.Scenes.Active.CreateEntity("Fill", e).AddComponent<Image>();
        var slider = e.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.FillImage = fill;
        var values = new List<float>();
        // Subscribed after the range is set up, so the list holds only changes made by the
        // pointer.
        slider.ValueChanged += values.Add;
        // The slider is 200 wide from x 0 and its maximum is 10, so x 60 gives 60 / 200 * 10 = 3.
        // At x 300 the held pointer is past the right end, and the value stops at 10 while the
        // drag goes on.
        t.SetPointer(new Vector2(60, 10), true);
        t.Step();
        t.SetPointer(new Vector2(300, 10), true);
        t.Step();
        Assert.Equal(new[] { 3f, 10f }, values);
        // The fill shows the value as a share of the range: 10 of 10 is 1.
        Assert.Equal(1f, fill.FillAmount);

        var toggleEntity = t.Engine.Scenes.Active.CreateEntity("Music", canvas);
        var box = toggleEntity.AddComponent<RectTransform>();
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.AnchoredPosition = new Vector2(0, 40);
        box.SizeDelta = new Vector2(20, 20);
        toggleEntity.AddComponent<Image>();
        var check = t.Engine.Scenes.Active.CreateEntity("Check", toggleEntity).AddComponent<Image>();
        // The checkmark is assigned before the toggle joins its entity, and adding it switches the
        // image off to match the initial off state.
        var toggle = new Toggle { Checkmark = check };
        toggleEntity.Add(toggle);
        Assert.False(check.Enabled);
        Assert.True(t.ClickButton("Music"));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
    }
}
