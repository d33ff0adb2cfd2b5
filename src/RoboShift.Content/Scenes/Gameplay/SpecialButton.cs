/*
 * Builds the on-screen special-attack button and the countdown that goes with it. Build lays the
 * key prompt and a radial fill over the button, then gives one CountDown the fill and the button,
 * hands it to the robots' controllers and returns it for other readouts to use.
 */
using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Hud;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Game.Player;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The on-foot special-attack button with its cooldown: a sweep over the button grows as the special recharges.</summary>
public static class SpecialButton
{
    public static CountDown Build(Entity robotButtons, TransformManager manager, Entity[] robots)
    {
        var size = new Vector2(190f, 110f);
        // The active robot is looked up at each press, so one button serves whichever robot is
        // out; with none active, or one without a PlayerController, the press does nothing.
        var button = UiKit.Button(robotButtons, "SpecialButton", "Special", new Vector2(1f, 1f), new Vector2(-130f, DrivingControlsPanel.TopRow), size,
            () => manager.ActiveRobot?.GetComponent<PlayerController>()?.TrySpecial(), UiTheme.AccentDark, UiTheme.Small + 2);
        UiKit.Label(button.Entity, "Prompt", SpecialKeys(), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X, 30f), UiTheme.Small - 6, color: UiTheme.TextDim)
            .Entity.AddComponent<BindingsText>().Write = SpecialKeys;
        var fill = UiKit.Rect(button.Entity, "Cooldown", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.Good.WithAlpha(0.45f));
        fill.Fill = FillMethod.Radial360;
        // The button fades while it cools down; the fill that shows how long is left stays as bright.
        fill.FadesWithControl = false;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        // Starts empty and hidden, so a fresh button shows no sweep.
        fill.Enabled = false;
        var cooldown = button.Entity.AddComponent<CountDown>();
        cooldown.delay = 0.1f;
        cooldown.FillImage = fill;
        cooldown.SpecialButton = button;
        foreach (var robot in robots)
        {
            if (robot.GetComponent<PlayerController>() is { } controller)
            {
                // The robots share this one countdown rather than having one each.
                controller.SpecialCooldown = cooldown;
            }
        }
        return cooldown;
    }

    /// <summary>
    /// Reads the current bindings on each call, which lets the prompt follow a rebinding. An action
    /// labelled exactly "Special" must stay in the table, since Find gives null without it.
    /// </summary>
    private static string SpecialKeys() =>
        ControlsHelp.Describe(Array.Find(PlayerBindings.Current.Table.Actions, a => a.Label == "Special")!, keyboard: true, gamepad: true);
}
