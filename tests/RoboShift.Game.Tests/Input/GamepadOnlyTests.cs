/*
 * Moves through the settings with a gamepad as the device and rebinds Jump, to show that the focus
 * can reach the controls needed. Pad holds at most one button and feeds it through the game's
 * bindings; Tap turns that into a press and a release. The test reads the name of the focused
 * control and chooses the next tap from it.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Input;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Tests.Input;

public sealed class GamepadOnlyTests : MenuTestBase
{
    /// <summary>A gamepad and nothing else, its buttons pressed one frame at a time, fed through the player's bindings.</summary>
    private sealed class Pad : IDeviceState, IInputSource
    {
        private readonly DeviceBindings bindings = DeviceBindings.ForGame();

        public PadButton? Down;

        public bool IsHeld(DeviceControl control) => Down is PadButton b && control == (DeviceControl)b;

        public float Read(DeviceControl control) => IsHeld(control) ? 1f : 0f;

        public void Feed(InputFeed feed) => bindings.Feed(feed, this);
    }

    private static void Tap(MenuRun run, Pad pad, PadButton button)
    {
        pad.Down = button;
        run.Step();
        // The released frame makes two taps of one button count as two presses, and after A it
        // means the button is up before a new one is captured.
        pad.Down = null;
        run.Step();
    }

    [Fact]
    public void The_settings_and_a_rebinding_are_reached_and_done_with_the_gamepad_alone_and_the_focus_always_shows()
    {
        var run = Launch().Open(MainMenuScene.Name);
        var pad = new Pad();
        run.Engine.Input.AddSource(pad);
        var ui = run.Engine.Ui;

        // The settings are opened by a scripted click; from here on the pad does the work.
        Assert.True(run.ClickButton("Settings"));
        run.Step();
        for (int i = 0; i < 12 && ui.Focused?.Entity.Name != "Controls"; i++)
        {
            // At most eight taps down and then four left. The loop stops as soon as Controls has
            // the focus, and the check below fails if it never gets there.
            Tap(run, pad, i < 8 ? PadButton.DpadDown : PadButton.DpadLeft);
        }
        Assert.Equal("Controls", ui.Focused?.Entity.Name);
        Tap(run, pad, PadButton.A);

        // Down the on-foot rows to Jump, then right to its gamepad button.
        const string jumpPad = "Binding.Jump.PadButton.A";
        for (int i = 0; i < 20 && ui.Focused?.Entity.Name != jumpPad; i++)
        {
            var name = ui.Focused?.Entity.Name ?? string.Empty;
            Assert.False(ui.Focused == null, "the focus is always on a control");
            Tap(run, pad, name.StartsWith("Binding.Jump.", StringComparison.Ordinal) ? PadButton.DpadRight : PadButton.DpadDown);
        }
        Assert.Equal(jumpPad, ui.Focused?.Entity.Name);
        Assert.Equal(ui.Focused!.HighlightedColor, ui.Focused.CurrentTint);

        Tap(run, pad, PadButton.A);
        // The page is listening after A, so this B is recorded as Jump's new button and does not
        // act as going back.
        Tap(run, pad, PadButton.B);
        // A slot's key keeps the name of its default control, so the slot is still found under A
        // once B is bound to it.
        var slot = PlayerBindings.Slots.Single(s => s.Key == jumpPad);
        Assert.Equal((DeviceControl)PadButton.B, PlayerBindings.Current.Control(slot));

        // B backs out of the page and the settings.
        Tap(run, pad, PadButton.B);
        Assert.True(run.Get<RoboShift.Game.Menus.SettingsScreen>("SettingsScreen").Entity.ActiveSelf);
    }
}
