using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Health;
using RoboShift.Game.Hud;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The car's health bar, on the car's controls where the robot's bar sits on the HUD, so the player sees
/// the car's health while driving; the robot's bar makes way for it.
/// </summary>
public static class CarHealthBar
{
    public const string Name = "Car Health Bar";

    public static CarHealthManager Build(Entity carControls, HealthManager pool)
    {
        var fill = UiKit.Bar(carControls, Name, new Vector2(0f, 0f), new Vector2(380f, 150f), new Vector2(460f, 40f), UiTheme.HealthGood);
        fill.FillAmount = 1f;
        var frame = fill.Entity.Parent!;
        UiKit.Label(frame, "Label", "CAR", new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 40f), UiTheme.Small, TextAlignment.MiddleRight);
        var percent = UiKit.Label(frame, "Percent", "100 %", new Vector2(1f, 0.5f), new Vector2(65f, 0f), new Vector2(110f, 40f), UiTheme.Small, TextAlignment.MiddleLeft);
        var warning = UiKit.Rect(frame, "Warning", new Vector2(1f, 0.5f), new Vector2(150f, 0f), new Vector2(44f, 44f), Platform.Rendering.Color.White);
        warning.Sprite = HealthIcons.Warning;
        warning.Entity.SetActive(false);
        var display = frame.AddComponent<HealthDisplay>();
        display.Fill = fill;
        display.Percent = percent;
        display.Warning = warning.Entity;
        display.Colors = [UiTheme.HealthGood, UiTheme.HealthHurt, UiTheme.HealthCritical];
        display.Patterns = HealthIcons.PlayerPatterns;
        var bar = carControls.AddComponent<CarHealthManager>();
        bar.FG = fill;
        bar.Display = display;
        pool.HideInCar = true;
        return bar;
    }
}
