/*
 * Covers how modules add controls to the game registry and how hold-to-toggle changes a press.
 * Registering turns a callback into a module, so a test can add controls after the standard
 * modules or start with none. The registry then supplies the engine's bindings, which the slots,
 * help text and hints read once that engine is current. Keys stands in for a keyboard and feeds
 * the input layer through those bindings.
 */
using RoboShift.Content;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Input;

public sealed class GameControlsTests
{
    private const string Wave = "Wave";

    [Fact]
    public void A_control_a_module_registers_gets_a_binding_slot_and_is_named_in_the_help_and_hints()
    {
        var registry = GameRegistry.Of([.. GameModules.All, new Registering(r =>
            r.Controls.Add(new ControlAction(Wave, ControlGroup.OnFoot, [Wave], Hint: true), new(Wave, Key.Y), new(Wave, PadButton.B)))]);
        var engine = new Engine();
        registry.Controls.Use(engine);
        engine.MakeCurrent();

        // A slot's key is made of the action's label, the device and the control, so the two
        // bindings of one action get separate slots.
        Assert.Equal(
            ["Binding.Wave.Keyboard.Y", "Binding.Wave.PadButton.B"],
            PlayerBindings.Slots.Where(s => s.Action.Label == Wave).Select(s => s.Key));
        Assert.Contains(PlayerBindings.Current.Bindings, b => b.Target.Name == Wave && b.Control == (DeviceControl)Key.Y);
        string help = ControlsHelp.Text();
        Assert.Contains("Wave: Y", help, StringComparison.Ordinal);
        Assert.Contains("Wave: B", help, StringComparison.Ordinal);
        // The hint puts the key before the lower-cased label. It comes last because its module is
        // registered after the standard ones.
        Assert.EndsWith("Y wave", ControlsHelp.Hints(ControlGroup.OnFoot), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Key.LeftShift, GameInput.Sprint, true)]
    [InlineData(Key.G, GameInput.FollowRoute, true)]
    [InlineData(Key.Space, GameInput.Jump, false)]
    public void With_hold_to_toggle_a_press_of_a_held_action_lasts_until_the_next(Key key, string name, bool held)
    {
        var engine = new Engine();
        GameModules.Registry.Controls.Use(engine);
        engine.MakeCurrent();
        PlayerBindings.Current.HoldToToggle = true;
        var input = new InputLayer(new Log(), () => 1f / 60f);
        GameInput.Define(input);
        var keys = new Keys();
        input.AddSource(keys);

        // Each press takes two frames, one with the key down and one with it up. Sprint is still
        // on after the first release and goes off with the second press, whereas Jump is already
        // off after the first release.
        keys.Down = key;
        input.BeginFrame();
        keys.Down = null;
        input.BeginFrame();
        Assert.Equal(held, input.GetButton(name));
        keys.Down = key;
        input.BeginFrame();
        keys.Down = null;
        input.BeginFrame();
        Assert.False(input.GetButton(name));
    }

    [Theory]
    [InlineData("input", "The input \"Jump\" is bound by both \"Jump\" and \"Leap\"; an input belongs to one control.")]
    [InlineData("label", "The control \"Jump\" is registered twice.")]
    [InlineData("axis", "The axis \"Horizontal\" is registered twice.")]
    public void A_second_registration_of_an_input_a_control_or_an_axis_is_refused(string kind, string message)
    {
        // Each case repeats just one thing. Leap has a new label but reuses Jump's input, the
        // second Jump has a new input but reuses the label, and the last repeats an axis name.
        Action<GameRegistry> again = kind switch
        {
            "input" => r => r.Controls.Add(new ControlAction("Leap", ControlGroup.OnFoot, [GameInput.Jump]), new ControlBinding(GameInput.Jump, Key.V)),
            "label" => r => r.Controls.Add(new ControlAction("Jump", ControlGroup.Car, [Wave]), new ControlBinding(Wave, Key.V)),
            _ => r => r.Controls.Axis(GameInput.Horizontal),
        };
        var error = Assert.Throws<InvalidOperationException>(() => GameRegistry.Of([.. GameModules.All, new Registering(again)]));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_controls_are_complete_once_the_registry_is_made()
    {
        // The module keeps the registry it was handed, so the test can try to add a control after
        // Of has returned. The attempt must throw and leave the list of actions empty.
        GameRegistry? kept = null;
        var registry = GameRegistry.Of([new Registering(r => kept = r)]);
        Assert.Throws<InvalidOperationException>(() => kept!.Controls.Add(new ControlAction(Wave, ControlGroup.OnFoot, [Wave])));
        Assert.Empty(registry.Controls.Actions);
    }

    /// <summary>A keyboard with at most one key down, read through the engine's bindings.</summary>
    private sealed class Keys : IDeviceState, IInputSource
    {
        private readonly DeviceBindings bindings = DeviceBindings.ForGame();

        /// <summary>
        /// Null means no key is down. The layer reads this field when a frame begins, so a change
        /// shows only after the next BeginFrame.
        /// </summary>
        public Key? Down;

        public bool IsHeld(DeviceControl control) => Down is Key k && control == (DeviceControl)k;

        public float Read(DeviceControl control) => IsHeld(control) ? 1f : 0f;

        public void Feed(InputFeed feed) => bindings.Feed(feed, this);
    }

    private sealed class Registering(Action<GameRegistry> register) : IGameModule
    {
        public void Register(GameRegistry registry) => register(registry);
    }
}
