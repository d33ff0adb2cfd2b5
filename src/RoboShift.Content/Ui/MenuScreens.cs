/*
 * Builds the help, confirmation and settings dialogues as entities under a canvas, with UiKit
 * supplying the backdrop, panel and controls. Each public method lays out its children, wires the
 * buttons and returns the screen's entity or its component. Settings is the hub: it also builds
 * the controls, display and accessibility pages and the display-mode question on the same canvas,
 * then links them to its component. Its rows share one running height passed by reference, so the
 * order of the calls is the order on the panel.
 */
using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>Screens shared by the menus and the game: help, settings and yes/no confirmations.</summary>
public static class MenuScreens
{
    public static Entity Help(Entity canvas, string name = "HelpScreen")
    {
        var screen = UiKit.Dialog(canvas, name);
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1500f, 860f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Title", "How to play", top, new Vector2(0f, 70f), new Vector2(1200f, 80f), UiTheme.Heading, color: UiTheme.Accent);
        var controls = UiKit.Label(panel, "Controls", ControlsHelp.Text(), top, new Vector2(0f, 440f), new Vector2(1400f, 620f), UiTheme.Body - 2, TextAlignment.UpperLeft);
        // Hands over the method itself, not its result, so the component can produce the text
        // again; the label above holds only the text as it stood when the screen was built.
        controls.Entity.AddComponent<BindingsText>().Write = ControlsHelp.Text;
        UiKit.Button(panel, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(320f, 80f), () => screen.SetActive(false));
        screen.AddComponent<CloseOnBack>();
        return screen;
    }

    /// <summary>A yes/no question; "no" and the back key close it.</summary>
    public static Entity Confirm(Entity canvas, string name, string question, string yes, Action onYes, string no = "Cancel")
    {
        var screen = UiKit.Dialog(canvas, name);
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(900f, 400f));
        UiKit.Label(panel, "Question", question, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(800f, 160f), UiTheme.Heading);
        var bottom = new Vector2(0.5f, 1f);
        // "No" first, so keys and gamepad land on the choice that changes nothing.
        UiKit.Button(panel, "No", no, bottom, new Vector2(-200f, -90f), new Vector2(320f, 90f), () => screen.SetActive(false));
        // Yes runs only onYes. The handler of "No" hides the dialogue, but this one does not, so a
        // caller that wants it gone afterwards must hide it in the callback.
        UiKit.Button(panel, "Yes", yes, bottom, new Vector2(200f, -90f), new Vector2(320f, 90f), onYes, UiTheme.AccentDark);
        screen.AddComponent<CloseOnBack>();
        return screen;
    }

    public static SettingsScreen Settings(Entity canvas)
    {
        var screen = UiKit.Dialog(canvas, "SettingsScreen");
        UiKit.Backdrop(screen);
        var panel = UiKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1100f, 1045f));
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, "Title", "Settings", top, new Vector2(0f, 70f), new Vector2(900f, 80f), UiTheme.Heading, color: UiTheme.Accent);
        var settings = screen.AddComponent<SettingsScreen>();
        // Centre of the first row, measured down from the panel's top. Eight rows 95 apart put the
        // last at 190 + 7 × 95 = 855; a ninth at 950 would run into the buttons, whose top edge is
        // at 1045 - 70 - 40 = 935, so the panel must grow with the rows.
        float y = 190f;
        settings.MasterVolume = SliderRow(panel, "Master volume", ref y, 0f, 100f);
        settings.MusicVolume = SliderRow(panel, "Music volume", ref y, 0f, 100f);
        settings.EffectsVolume = SliderRow(panel, "Effects volume", ref y, 0f, 100f);
        settings.MouseSensitivity = SliderRow(panel, "Mouse sensitivity", ref y, 10f, 300f);
        settings.InvertLook = ToggleRow(panel, "Invert vertical look", ref y);
        settings.Fullscreen = ToggleRow(panel, "Fullscreen", ref y);
        settings.VSync = ToggleRow(panel, "Vertical sync", ref y);
        settings.Minimap = ToggleRow(panel, "Minimap and route", ref y);
        var controls = ControlsScreen.Build(canvas);
        settings.Controls = controls;
        var confirm = OptionsScreens.DisplayConfirm(canvas);
        // The settings screen and the display page get the same question, so it is built once,
        // before either link is made.
        settings.Confirm = confirm;
        var display = OptionsScreens.Display(canvas);
        display.Confirm = confirm;
        var access = OptionsScreens.Accessibility(canvas);
        settings.Pages = [display, access];
        var bottom = new Vector2(0.5f, 1f);
        // Four buttons 245 wide with centres 260 apart leave gaps of 15 and reach 512.5 from the
        // middle, inside the panel's half width of 550.
        var size = new Vector2(245f, 80f);
        UiKit.Button(panel, "Controls", "Controls", bottom, new Vector2(-390f, -70f), size, () => controls.Open(screen), fontSize: UiTheme.Body);
        UiKit.Button(panel, "Display", "Display", bottom, new Vector2(-130f, -70f), size, () => display.Open(screen), fontSize: UiTheme.Body);
        UiKit.Button(panel, "Accessibility", "Accessibility", bottom, new Vector2(130f, -70f), size, () => access.Open(screen), fontSize: UiTheme.Body);
        UiKit.Button(panel, "Close", "Done", bottom, new Vector2(390f, -70f), size, settings.Close, fontSize: UiTheme.Body);
        return settings;
    }

    /// <summary>
    /// Puts the label and slider on one line at y, then moves y down 95 for the next row. The label
    /// is also the entity's name, so two rows with the same text would share a name.
    /// </summary>
    private static Slider SliderRow(Entity panel, string label, ref float y, float min, float max)
    {
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, label, label, top, new Vector2(-250f, y), new Vector2(440f, 60f), UiTheme.Body, TextAlignment.MiddleLeft);
        var slider = UiKit.Slider(panel, label + " Slider", top, new Vector2(230f, y), new Vector2(420f, 34f), min, max);
        y += 95f;
        return slider;
    }

    /// <summary>
    /// Steps y by the same 95 as SliderRow, so the two kinds of row can be mixed in any order.
    /// </summary>
    private static Toggle ToggleRow(Entity panel, string label, ref float y)
    {
        var top = new Vector2(0.5f, 0f);
        UiKit.Label(panel, label, label, top, new Vector2(-250f, y), new Vector2(440f, 60f), UiTheme.Body, TextAlignment.MiddleLeft);
        var toggle = UiKit.CheckBox(panel, label + " Toggle", top, new Vector2(60f, y));
        y += 95f;
        return toggle;
    }
}
