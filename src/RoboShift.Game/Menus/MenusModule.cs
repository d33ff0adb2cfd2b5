using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Menus;

/// <summary>
/// The consent answer and the chosen robot (the robot is part of a run, so a recording carries it), and
/// the menus' controls, which the player cannot change, so the way back to the controls page is always there.
/// </summary>
public sealed class MenusModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        registry.Setting(ConsentScript.ConsentKey);
        registry.Setting(Vrel_PlayerSelection.ActivePlayerKey, carried: true);
        Controls(registry.Controls);
    }

    private static void Controls(GameControls controls)
    {
        // Tab walks the controls forwards, Shift+Tab backwards; the left stick leans like the d-pad.
        controls.Add(
            new("Choose", ControlGroup.Menus, [InputNames.UiUp, InputNames.UiDown, InputNames.UiLeft, InputNames.UiRight]),
            new(InputNames.UiUp, Key.UpArrow),
            new(InputNames.UiUp, PadButton.DpadUp),
            new(InputNames.UiUp, Key.Tab, With: Key.LeftShift),
            new(InputNames.UiDown, Key.DownArrow),
            new(InputNames.UiDown, PadButton.DpadDown),
            new(InputNames.UiDown, Key.Tab, Without: Key.LeftShift),
            new(InputNames.UiLeft, Key.LeftArrow),
            new(InputNames.UiLeft, PadButton.DpadLeft),
            new(InputNames.UiRight, Key.RightArrow),
            new(InputNames.UiRight, PadButton.DpadRight),
            new(InputNames.UiUp, PadAxis.LeftStickY),
            new(InputNames.UiDown, PadAxis.LeftStickY, -1f));
        controls.Add(new("Confirm", ControlGroup.Menus, [InputNames.Submit]), new(InputNames.Submit, Key.Enter), new(InputNames.Submit, PadButton.A));
        controls.Add(new("Back", ControlGroup.Menus, [InputNames.Cancel]), new(InputNames.Cancel, Key.Escape), new(InputNames.Cancel, PadButton.B));
    }
}
