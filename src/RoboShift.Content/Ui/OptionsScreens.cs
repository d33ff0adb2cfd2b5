/*
 * Builds the settings' display and accessibility pages and the question that follows a change of
 * display mode. Both pages go through the nested Rows builder: its constructor makes the dialogue
 * and page component, each Slider or Toggle call adds a line and records the control with its
 * settings key, and Finish hands the collected arrays to the component. The question is laid out
 * directly, with its buttons bound to its own component. All three dialogues are hidden before
 * they are returned.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>The settings' further pages: display (window, frame rate, view, text size, graphics,
/// background behaviour) and accessibility (screen shake, hit-stop, hold-to-toggle, captions, on-screen buttons).</summary>
public static class OptionsScreens
{
    /// <summary>
    /// Seven rows fill this page: the last is centred at 190 + 6 × 90 = 730, and an eighth at 820
    /// would overlap the Done button, which spans 790 to 870 on the 900-high panel.
    /// </summary>
    public static OptionsPage Display(Entity canvas)
    {
        var rows = new Rows(canvas, "DisplayScreen", "Display");
        // The slider's value is a position in WindowSizes, not a width: with five sizes it would
        // run from 0 to 4. The frame-rate cap below works the same way.
        var size = rows.Slider("Window size", GameSettings.WindowSize, 0f, GameSettings.WindowSizes.Length - 1);
        // A screen with room for the smallest size alone leaves nothing to choose, and says so.
        var smallest = GameSettings.WindowSizes[0];
        // 190 is the first row's height and 40 drops the text just under its slider, with the
        // slider's own x and width. These numbers do not follow the builder, so moving this row
        // means changing them too.
        UiKit.Reason(size, $"Only {smallest.Width} × {smallest.Height} fits this screen", new Vector2(0.5f, 0f), new Vector2(150f, 190f + 40f), new Vector2(380f, 26f));
        rows.Slider("Frame-rate cap", GameSettings.FrameRateCap, 0f, GameSettings.FrameRateCaps.Length - 1);
        rows.Slider("Field of view", GameSettings.FieldOfView, 50f, 100f);
        rows.Slider("Text size", GameSettings.UiScale, 100f, 200f);
        rows.Slider("Graphics", GameSettings.GraphicsPreset, GraphicsPresets.Low, GraphicsPresets.High);
        rows.Toggle("Pause in the background", GameSettings.PauseInBackground);
        rows.Toggle("Mute in the background", GameSettings.MuteInBackground);
        return rows.Finish();
    }

    /// <summary>The question after a change of display mode: keep it, or go back (also when its countdown runs out).</summary>
    public static DisplayModeConfirm DisplayConfirm(Entity canvas)
    {
        var screen = UiKit.Dialog(canvas, "DisplayConfirm");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(900f, 420f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Question", "Keep this display mode?", top, new Vector2(0f, 100f), new Vector2(800f, 80f), UiTheme.Heading);
        var confirm = screen.AddComponent<DisplayModeConfirm>();
        // Starts empty; the component is given the label so that it can write the remaining time
        // there.
        confirm.Countdown = UiKit.Label(panel, "Countdown", string.Empty, top, new Vector2(0f, 185f), new Vector2(800f, 50f), UiTheme.Body, color: UiTheme.TextDim);
        var bottom = new Vector2(0.5f, 1f);
        // "Go back" first, so keys and gamepad land on the choice that keeps a mode that was working.
        UiKit.Button(panel, "Go back", "Go back", bottom, new Vector2(-200f, -90f), new Vector2(320f, 90f), confirm.Revert);
        UiKit.Button(panel, "Keep", "Keep", bottom, new Vector2(200f, -90f), new Vector2(320f, 90f), confirm.Keep, UiTheme.AccentDark);
        // Hidden until needed, since the question is built along with the settings and not when a
        // mode changes.
        screen.SetActive(false);
        return confirm;
    }

    public static OptionsPage Accessibility(Entity canvas)
    {
        var rows = new Rows(canvas, "AccessibilityScreen", "Accessibility");
        rows.Toggle("Screen shake", GameSettings.ScreenShake);
        rows.Toggle("Hit-stop on blows", GameSettings.HitStop);
        rows.Toggle("Press once to hold, again to let go", GameSettings.HoldToToggle);
        rows.Toggle("Captions for sound cues", GameSettings.Captions);
        rows.Slider("On-screen buttons", GameSettings.OnScreenButtons, 0f, GameSettings.OnScreenButtonModes.Length - 1);
        return rows.Finish();
    }

    /// <summary>Lays a page out row by row and hands its controls to the page component.</summary>
    private sealed class Rows
    {
        private readonly Entity screen;
        private readonly Entity panel;
        private readonly OptionsPage page;
        /// <summary>
        /// Sliders, sliderKeys and values are parallel: entry i of each belongs to the same slider,
        /// so they must grow together. Toggles and toggleKeys pair up likewise. The indexes count
        /// controls of one kind, not rows: on the accessibility page the slider is the fifth row
        /// but entry 0.
        /// </summary>
        private readonly List<Slider> sliders = new();
        private readonly List<string> sliderKeys = new();
        private readonly List<Text> values = new();
        private readonly List<Toggle> toggles = new();
        private readonly List<string> toggleKeys = new();
        private float y = 190f;

        public Rows(Entity canvas, string name, string title)
        {
            screen = UiKit.Dialog(canvas, name);
            UiKit.Backdrop(screen);
            panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1300f, 900f));
            UiKit.Label(panel, "Title", title, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 80f), UiTheme.Heading, color: UiTheme.Accent);
            page = screen.AddComponent<OptionsPage>();
        }

        /// <summary>
        /// Adds a label, a slider and an empty text for its value at the current height, then moves
        /// down 90. The key names the setting the slider stands for; the slider is returned so that
        /// a caller can attach more to it, as the window size does with its reason.
        /// </summary>
        public Slider Slider(string label, string key, float min, float max)
        {
            var top = new Vector2(0.5f, 0f);
            UiKit.Label(panel, label, label, top, new Vector2(-330f, y), new Vector2(480f, 60f), UiTheme.Body, TextAlignment.MiddleLeft);
            var slider = UiKit.Slider(panel, label + " Slider", top, new Vector2(150f, y), new Vector2(380f, 34f), min, max);
            var value = UiKit.Label(panel, label + " Value", string.Empty, top, new Vector2(470f, y), new Vector2(220f, 60f), UiTheme.Body, TextAlignment.MiddleLeft, UiTheme.TextDim);
            sliders.Add(slider);
            sliderKeys.Add(key);
            values.Add(value);
            y += 90f;
            return slider;
        }

        /// <summary>
        /// Records no value text, so a toggle leaves the slider lists untouched.
        /// </summary>
        public void Toggle(string label, string key)
        {
            var top = new Vector2(0.5f, 0f);
            UiKit.Label(panel, label, label, top, new Vector2(-230f, y), new Vector2(680f, 60f), UiTheme.Body, TextAlignment.MiddleLeft);
            var toggle = UiKit.CheckBox(panel, label + " Toggle", top, new Vector2(180f, y));
            toggles.Add(toggle);
            toggleKeys.Add(key);
            y += 90f;
        }

        /// <summary>
        /// Call once, after the last row: the arrays are copies, so a row added later would be
        /// drawn but never reach the page, and a second call would add another Done button.
        /// </summary>
        public OptionsPage Finish()
        {
            UiKit.Button(panel, "Close", "Done", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(320f, 80f), page.Close);
            page.Sliders = sliders.ToArray();
            page.SliderKeys = sliderKeys.ToArray();
            page.Values = values.ToArray();
            page.Toggles = toggles.ToArray();
            page.ToggleKeys = toggleKeys.ToArray();
            screen.SetActive(false);
            return page;
        }
    }
}
