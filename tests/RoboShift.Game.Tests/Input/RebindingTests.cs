/*
 * Checks that a control rebound by the player takes effect, is shown, is stored and survives a new
 * launch. Most tests work through the controls page: click the slot's button, step one frame, hold
 * the new key, run 0.3 seconds, then read the result. Others write settings entries or call Rebind
 * directly, to reach broken entries, two engines at once and the aim chord. Results are read from
 * the settings store, from the texts on screen and from PlayerBindings.Current; BindingsState.Of
 * gives the bindings of one named engine instead.
 */
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Input;

public sealed class RebindingTests : MenuTestBase
{
    /// <summary>
    /// One string does three jobs here: it is the slot's Key, the name of the button to click and
    /// the key of the settings entry. Changing it in one of those places breaks the lookups in the
    /// others.
    /// </summary>
    private const string JumpKey = "Binding.Jump.Keyboard.Space";

    /// <summary>
    /// Single throws when no slot or more than one has the key, so a mistyped key stops the test at
    /// once.
    /// </summary>
    private static BindingSlot Slot(string key) => PlayerBindings.Slots.Single(s => s.Key == key);

    [Fact]
    public void Jump_rebound_on_the_controls_page_jumps_with_the_new_key_after_a_restart_and_not_with_the_old()
    {
        var menu = Launch().Open(MainMenuScene.Name);
        Assert.True(menu.ClickButton("Settings"));
        Assert.True(menu.ClickButton("Controls"));
        menu.Engine.Input.AddSource(new ScriptedKeys(menu.Script));
        Assert.True(menu.ClickButton(JumpKey));
        // A key already down when the page starts listening does not count, so the press comes a frame later.
        menu.Step();
        menu.HoldKey(Key.V, 0.1f);
        menu.RunSeconds(0.3f);
        Assert.Equal(BindingCode.Encode(Key.V), menu.Engine.Settings.Get(JumpKey));
        // SlotLabels is indexed in the order of PlayerBindings.Slots, so the slot's position in
        // that list finds its label. A reordering of either one alone would read another slot's
        // text.
        Assert.Equal("V", menu.Get<ControlsPage>("ControlsScreen").SlotLabels[PlayerBindings.Slots.ToList().IndexOf(Slot(JumpKey))]!.Value);
        Assert.True(menu.ClickButton("Close"));
        Assert.True(menu.ClickButton("Close"));

        // The level opens on the DataPath the menu run used, which is how the new binding gets
        // from one run to the other.
        using var play = GamePlayRun.Open(1, DataPath, frames: 120);
        play.Engine.Input.AddSource(new ScriptedKeys(play.Script));
        Assert.Contains("V jump", HintText(play));
        // Space is tried before V because Lines keeps what was logged earlier: a jump made by V
        // first would still be found when Space is checked. The full second leaves a late jump
        // time to be logged.
        play.HoldKey(Key.Space, 0.1f);
        play.RunSeconds(1f);
        Assert.False(play.Lines.Contains("jumps"), "Space no longer jumps");
        play.HoldKey(Key.V, 0.1f);
        play.RunSeconds(0.5f);
        Assert.True(play.Lines.Contains("jumps"), "V jumps");
    }

    /// <summary>A control moved to V from the pause menu's controls page, and each text on screen that names it: its entity and what it then says.</summary>
    public static TheoryData<string, string, string> Moved => new()
    {
        { JumpKey, "Keys", "V jump" },
        { JumpKey, "Controls", "Jump: V" },
        { "Binding.Shootingmode.Keyboard.R", "Text", "V or D-pad up takes the blaster out" },
        { "Binding.Aim.Mouse.RightButton", "Text", "Hold V or LT to aim" },
        { "Binding.Special.Keyboard.K", "Prompt", "V / Y" },
        { "Binding.Transform.Keyboard.T", "Prompt", "V / RB" },
        { "Binding.Map.Keyboard.M", "Map Key", "V  map" },
    };

    [Theory]
    [MemberData(nameof(Moved))]
    public void A_control_rebound_in_a_level_is_named_at_once_by_every_hint_help_line_and_tutorial_panel(string slot, string shownIn, string expected)
    {
        // The shooting drill's level: its tutorial panels, the on-foot hints, the special and car buttons, the minimap.
        using var play = GamePlayRun.Open(11, DataPath, frames: 60);
        play.Engine.Input.AddSource(new ScriptedKeys(play.Script));
        play.PressKey(Key.Escape);
        play.RunFrames(2);
        Assert.True(play.ClickButton("Settings"));
        Assert.True(play.ClickButton("Controls"));
        var page = play.Get<ControlsPage>("ControlsScreen");
        // Its row scrolled to the top of the view, where a click finds its button.
        play.RunFrames(2);
        // The button's parent is its row, and the row's anchored Y is handed to the view as the
        // scroll offset.
        page.Views[0].ScrollTo(play.Engine.Find(slot)!.Transform.Parent!.Entity.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        play.Step();
        Assert.True(play.ClickButton(slot));
        play.Step();
        play.HoldKey(Key.V, 0.1f);
        play.RunSeconds(0.3f);
        // The binding itself is checked before any text, so a failed capture is told apart from a
        // text that did not follow it.
        Assert.Equal((DeviceControl)Key.V, PlayerBindings.Current.Control(Slot(slot)));
        // The pages are closed from the inner one outwards, which brings back the pause menu and
        // its Help button.
        page.Close();
        play.Get<SettingsScreen>("SettingsScreen").Close();
        Assert.True(play.ClickButton("Help"));
        // A tutorial's drill shows one panel at a time: the one naming the control is put up.
        foreach (var panel in new[] { "Panel 1", "Panel 2" })
        {
            // Panel 2 is put up when the expected text contains "aim", otherwise Panel 1. "Hold V
            // or LT to aim" gives true == true for Panel 2 and true == false for Panel 1; "V or
            // D-pad up takes the blaster out" gives the reverse.
            play.Engine.Find("MsgPanel")!.Transform.Find(panel)!.Entity.SetActive(expected.Contains("aim") == (panel == "Panel 2"));
        }
        play.RunFrames(2);

        // The draw list is searched rather than the scene, so a hidden text with the right words
        // does not count. Entities may share a name such as "Text", so one match among them is
        // enough.
        var texts = play.Engine.Ui.DrawList.OfType<Text>().Where(t => t.Entity.Name == shownIn).Select(t => t.Value).ToArray();
        Assert.Contains(texts, t => t.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_control_another_action_uses_asks_and_swaps_only_when_told()
    {
        var menu = Launch().Open(MainMenuScene.Name);
        menu.Engine.Input.AddSource(new ScriptedKeys(menu.Script));
        Assert.True(menu.ClickButton("Settings"));
        Assert.True(menu.ClickButton("Controls"));
        var conflict = menu.Get<ControlsPage>("ControlsScreen").ConflictDialog!;

        Assert.True(menu.ClickButton(JumpKey));
        menu.Step();
        // C is the crouch's key at this point, so capturing it for the jump raises the dialog
        // instead of binding it.
        menu.HoldKey(Key.C, 0.1f);
        menu.RunSeconds(0.3f);
        Assert.True(conflict.ActiveSelf);
        Assert.True(menu.ClickButton("Keep"));
        Assert.Equal((DeviceControl)Key.Space, PlayerBindings.Current.Control(Slot(JumpKey)));

        // The same capture is made again, because Keep ended the first one with the jump still on
        // Space.
        Assert.True(menu.ClickButton(JumpKey));
        menu.Step();
        menu.HoldKey(Key.C, 0.1f);
        menu.RunSeconds(0.3f);
        Assert.True(menu.ClickButton("Swap"));
        Assert.Equal((DeviceControl)Key.C, PlayerBindings.Current.Control(Slot(JumpKey)));
        Assert.Equal((DeviceControl)Key.Space, PlayerBindings.Current.Control(Slot("Binding.Crouch.Keyboard.C")));

        // The desk now turns C into a jump and Space into the crouch's key.
        var input = menu.Engine.Input;
        // The button is read one step after the key goes down, since a button-down reading belongs
        // to the frame of the press.
        menu.HoldKey(Key.C, 0.05f);
        menu.Step();
        Assert.True(input.GetButtonDown(GameInput.Jump));
        Assert.Contains("Jump: C", ControlsHelp.Text());

        // A reset removes the stored entry rather than writing the default into it: Has turns
        // false and the slot still answers Space.
        Assert.True(menu.ClickButton("Reset controls"));
        Assert.False(menu.Engine.Settings.Has(JumpKey));
        Assert.Equal((DeviceControl)Key.Space, PlayerBindings.Current.Control(Slot(JumpKey)));
    }

    [Theory]
    [InlineData(5)] // no device
    [InlineData(2002)] // mouse movement
    [InlineData(4000)] // a stick
    [InlineData(3000)] // a gamepad button on a keyboard slot
    [InlineData(1999)] // past the last key
    [InlineData(1000)] // no key
    public void A_broken_entry_falls_back_to_its_default_with_one_warning(int stored)
    {
        var first = Launch();
        first.Engine.Settings.Set(JumpKey, stored);
        // A valid entry is stored next to the broken one, to show that one bad slot does not cost
        // the others their bindings.
        first.Engine.Settings.Set("Binding.Crouch.Keyboard.C", BindingCode.Encode(Key.V));
        first.Engine.SaveSettings();

        var run = Launch();
        GameSettings.Apply(run.Engine);
        // The second Apply is deliberate: the broken entry is met again, and the Assert.Single
        // below then proves that its warning is not repeated.
        GameSettings.Apply(run.Engine);
        Assert.Equal((DeviceControl)Key.Space, PlayerBindings.Current.Control(Slot(JumpKey)));
        Assert.Equal((DeviceControl)Key.V, PlayerBindings.Current.Control(Slot("Binding.Crouch.Keyboard.C")));
        Assert.Single(run.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(JumpKey));
    }

    [Fact]
    public void Settings_applied_to_an_engine_that_is_not_current_load_that_engines_bindings()
    {
        var first = Launch();
        first.Engine.Settings.Set(JumpKey, BindingCode.Encode(Key.V));
        var other = Launch();
        // The other engine is made current first, so that an Apply which looked at the current
        // engine instead of its argument would put V in the wrong bindings and fail both checks.
        other.Engine.MakeCurrent();

        GameSettings.Apply(first.Engine);

        Assert.Equal((DeviceControl)Key.V, BindingsState.Of(first.Engine).Control(Slot(JumpKey)));
        Assert.Equal((DeviceControl)Key.Space, BindingsState.Of(other.Engine).Control(Slot(JumpKey)));
    }

    [Fact]
    public void Aim_moved_to_a_key_takes_the_shooting_chord_with_it()
    {
        var run = Launch();
        PlayerBindings.Current.Rebind(run.Engine, Slot("Binding.Aim.Mouse.RightButton"), Key.Q);
        // The left mouse button carries two actions told apart by the aim control: Fire names it
        // in With, FireBullets in Without. Both have to follow the slot to Q, or the two bindings
        // would no longer exclude each other.
        var fire = PlayerBindings.Current.Bindings.Single(b => b.Target.Name == GameInput.Fire && b.Control == (DeviceControl)MouseControl.LeftButton);
        var attack = PlayerBindings.Current.Bindings.Single(b => b.Target.Name == GameInput.FireBullets && b.Control == (DeviceControl)MouseControl.LeftButton);
        Assert.Equal((DeviceControl)Key.Q, fire.With);
        Assert.Equal((DeviceControl)Key.Q, attack.Without);
    }

    /// <summary>
    /// Inactive components are searched too, so the hint is found even while hidden. The name alone
    /// may match several texts, hence the second test for "jump"; First throws when none fits.
    /// </summary>
    private static string HintText(GamePlayRun run)
    {
        var texts = new List<Text>();
        run.Engine.Scenes.Active.FindComponents(texts, includeInactive: true);
        return texts.First(t => t.Entity.Name == "Keys" && t.Value.Contains("jump")).Value;
    }
}
