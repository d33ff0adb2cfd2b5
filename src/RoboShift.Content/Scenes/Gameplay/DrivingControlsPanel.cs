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
/// The car's on-screen controls: one canvas group holding a button per driving control (the car's own and
/// the launcher's), each with its key prompt from the bindings table, that drive the
/// <see cref="DrivingControls"/> device while held.
/// </summary>
public static class DrivingControlsPanel
{
    public static DrivingControls Build(Scene scene, string name = "CarControls")
    {
        var canvas = UiKit.Canvas(scene, name + " Canvas", sortOrder: 2);
        var panel = UiKit.Layer(canvas, name, group: true);
        var controls = panel.AddComponent<DrivingControls>();
        controls.Controls = [.. controls.Controls, new DrivingControl("FireButton", GameInput.ZarnShoot, 0f, string.Empty)];
        var size = new Vector2(190f, 110f);
        for (int i = 0; i < controls.Controls.Length; i++)
        {
            var c = controls.Controls[i] with { KeyPrompt = ControlsHelp.Prompt(controls.Controls[i].Input, controls.Controls[i].Value) };
            controls.Controls[i] = c;
            // Pedals on the right, steering on the left, handbrake and fire between them.
            var at = c.Button switch
            {
                "SteerLeft" => new Vector2(150f, -110f),
                "SteerRight" => new Vector2(360f, -110f),
                "Accelerate" => new Vector2(1770f, -110f),
                "Reverse" => new Vector2(1560f, -110f),
                "HandbrakeButton" => new Vector2(1665f, -250f),
                _ => new Vector2(1455f, -250f),
            };
            var button = UiKit.Button(panel, c.Button, Label(c.Button), new Vector2(0f, 1f), at, size, fontSize: UiTheme.Small + 2);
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
