using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The car's on-screen controls: one canvas group holding a layer of buttons, one per driving control (the
/// car's own and the launcher's), each with its key prompt from the bindings table, that drive the
/// <see cref="DrivingControls"/> device while held.
/// </summary>
public static class DrivingControlsPanel
{
    /// <summary>Centre heights of the two rows of buttons above the bottom edge, clear of the key hints' strip.</summary>
    public const float BottomRow = -125f;
    public const float TopRow = -265f;

    private const string ButtonsName = "Buttons";

    /// <summary>The layer inside the panel that holds the buttons (the panel also holds the key hints).</summary>
    public static Entity Buttons(DrivingControls controls) => controls.Entity.Transform.Find(ButtonsName)!.Entity;

    public static DrivingControls Build(Scene scene, string name = "CarControls")
    {
        var canvas = UiKit.Canvas(scene, name + " Canvas", sortOrder: 2);
        var panel = UiKit.Layer(canvas, name, group: true);
        var buttons = UiKit.Layer(panel, ButtonsName, group: true);
        var controls = panel.AddComponent<DrivingControls>();
        controls.Controls = [.. controls.Controls, new DrivingControl("FireButton", GameInput.ZarnShoot, 0f, string.Empty)];
        var size = new Vector2(190f, 110f);
        for (int i = 0; i < controls.Controls.Length; i++)
        {
            var c = controls.Controls[i] with { KeyPrompt = ControlsHelp.Prompt(controls.Controls[i].Input, controls.Controls[i].Value) };
            controls.Controls[i] = c;
            // Pedals on the right, steering on the left, handbrake and fire above the pedals; each side keeps
            // to its own edge, so a narrow window brings them no closer than the middle.
            var at = c.Button switch
            {
                "SteerLeft" => new Vector2(150f, BottomRow),
                "SteerRight" => new Vector2(360f, BottomRow),
                "Accelerate" => new Vector2(-150f, BottomRow),
                "Reverse" => new Vector2(-360f, BottomRow),
                "HandbrakeButton" => new Vector2(-255f, TopRow),
                _ => new Vector2(-465f, TopRow),
            };
            var anchor = at.X < 0f ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
            var button = UiKit.Button(buttons, c.Button, Label(c.Button), anchor, at, size, fontSize: UiTheme.Small + 2);
            var keys = UiKit.Label(button.Entity, "Keys", c.KeyPrompt, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X, 30f), UiTheme.Small - 6, color: UiTheme.TextDim);
            string input = c.Input;
            float value = c.Value;
            keys.Entity.AddComponent<BindingsText>().Write = () => ControlsHelp.Prompt(input, value);
            string id = c.Button;
            button.OnPointerDown.Add(() => controls.Hold(id, true));
            button.OnPointerUp.Add(() => controls.Hold(id, false));
        }
        return controls;
    }

    private static string Label(string button) => button switch
    {
        "Accelerate" => "Gas",
        "Reverse" => "Brake",
        "SteerLeft" => "Left",
        "SteerRight" => "Right",
        "HandbrakeButton" => "Handbrake",
        "FireButton" => "Fire",
        _ => button,
    };
}
