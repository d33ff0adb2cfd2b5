using RoboShift.Content;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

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

        Assert.Equal(
            ["Binding.Wave.Keyboard.Y", "Binding.Wave.PadButton.B"],
            PlayerBindings.Slots.Where(s => s.Action.Label == Wave).Select(s => s.Key));
        Assert.Contains(PlayerBindings.Current.Bindings, b => b.Target.Name == Wave && b.Control == (DeviceControl)Key.Y);
        string help = ControlsHelp.Text();
        Assert.Contains("Wave: Y", help, StringComparison.Ordinal);
        Assert.Contains("Wave: B", help, StringComparison.Ordinal);
        Assert.EndsWith("Y wave", ControlsHelp.Hints(ControlGroup.OnFoot), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("input", "The input \"Jump\" is bound by both \"Jump\" and \"Leap\"; an input belongs to one control.")]
    [InlineData("label", "The control \"Jump\" is registered twice.")]
    [InlineData("axis", "The axis \"Horizontal\" is registered twice.")]
    public void A_second_registration_of_an_input_a_control_or_an_axis_is_refused(string kind, string message)
    {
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
        GameRegistry? kept = null;
        var registry = GameRegistry.Of([new Registering(r => kept = r)]);
        Assert.Throws<InvalidOperationException>(() => kept!.Controls.Add(new ControlAction(Wave, ControlGroup.OnFoot, [Wave])));
        Assert.Empty(registry.Controls.Actions);
    }

    private sealed class Registering(Action<GameRegistry> register) : IGameModule
    {
        public void Register(GameRegistry registry) => register(registry);
    }
}
