using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// What the robot's on-screen buttons told that a player without them still needs, on the robot controls'
/// layer (so shown in robot form only) and outside the buttons' own layer: the ammunition counter and the
/// special attack's charge.
/// </summary>
public static class RobotReadouts
{
    public const string SpecialName = "Special Charge";

    public static SpecialReadout Build(Entity canvas, Entity robotControls, CountDown cooldown)
    {
        canvas.Transform.Find("Play HUD")?.Find(CombatHud.AmmoName)?.SetParent(robotControls.Transform, keepWorld: false);

        var frame = UiKit.Rect(robotControls, SpecialName, new Vector2(1f, 1f), new Vector2(-420f, -250f), new Vector2(240f, 64f), UiTheme.Backdrop.WithAlpha(0.75f));
        UiKit.Label(frame.Entity, "Label", "SPECIAL", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(110f, 50f), UiTheme.Small - 4);
        var fill = UiKit.Bar(frame.Entity, "Charge", new Vector2(1f, 0.5f), new Vector2(-62f, 0f), new Vector2(110f, 28f), UiTheme.Good);
        var state = UiKit.Label(fill.Entity.Parent!, "State", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 28f), UiTheme.Small - 8);
        var readout = frame.Entity.AddComponent<SpecialReadout>();
        readout.Cooldown = cooldown;
        readout.Fill = fill;
        readout.State = state;
        return readout;
    }
}
