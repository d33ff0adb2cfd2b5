using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Tests.Menus;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Input;

public sealed class KeyboardLayoutTests : MenuTestBase
{
    private const string JumpKey = "Binding.Jump.Keyboard.Space";

    /// <summary>What the desktop host does when the window takes the focus: the system's layout, and the names written again.</summary>
    private static void UseLayout(Engine engine, bool french)
    {
        engine.Input.KeyboardLayout = french ? StandInLayouts.French : KeyboardLayout.Us;
        PlayerBindings.Of(engine).Relabel();
    }

    private static string SlotLabel(MenuRun menu, string key) =>
        menu.Get<ControlsPage>("ControlsScreen").SlotLabels[PlayerBindings.Slots.ToList().FindIndex(s => s.Key == key)]!.Value;

    [Theory]
    [InlineData(false, "W A S D move", "Q style", "Z")]
    [InlineData(true, "Z Q S D move", "A style", "W")]
    public void Keys_stay_in_their_places_and_are_named_by_what_the_layout_prints_there(bool french, string move, string style, string jumpName)
    {
        var menu = Launch().Open(MainMenuScene.Name);
        UseLayout(menu.Engine, french);
        menu.Engine.Input.AddSource(new ScriptedKeys(menu.Script));
        Assert.True(menu.ClickButton("Settings"));
        Assert.True(menu.ClickButton("Controls"));
        menu.Step();
        Assert.Equal(french ? "Z" : "W", SlotLabel(menu, "Binding.Moveforward.Keyboard.W"));

        // Jump moved to the key at the place a US keyboard prints Z: the place is kept, its letter shown.
        Assert.True(menu.ClickButton(JumpKey));
        menu.Step();
        menu.HoldKey(Key.Z, 0.1f);
        menu.RunSeconds(0.3f);
        Assert.Equal(BindingCode.Encode(Key.Z), menu.Engine.Settings.Get(JumpKey));
        Assert.Equal(jumpName, SlotLabel(menu, JumpKey));
        Assert.Contains("Move: " + move[..7], ControlsHelp.Text(), StringComparison.Ordinal);
        menu.Get<ControlsPage>("ControlsScreen").Close();
        menu.Engine.SaveSettings();

        // The next launch reads the stored place; the level's hints name the letters, and the key at
        // the forward place walks forward whatever it prints.
        using var play = GamePlayRun.Open(1, DataPath, frames: 120);
        UseLayout(play.Engine, french);
        play.Engine.Input.AddSource(new ScriptedKeys(play.Script));
        play.RunFrames(2);
        string hints = play.Engine.Ui.DrawList.OfType<Text>().First(t => t.Entity.Name == "Keys" && t.Value.Contains("jump")).Value;
        Assert.Contains(move, hints, StringComparison.Ordinal);
        Assert.Contains(style, hints, StringComparison.Ordinal);
        Assert.Contains(jumpName + " jump", hints, StringComparison.Ordinal);
        var start = play.Robot.Transform.Position;
        play.HoldKey(Key.W, 1f);
        play.RunSeconds(1.2f);
        Assert.True(System.Numerics.Vector3.Distance(start, play.Robot.Transform.Position) > 1f, "the forward place does not walk");
    }
}
