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
        var display = CombatHud.PlayerBar(carControls, Name, "CAR", "Percent", "Warning");
        var bar = carControls.AddComponent<CarHealthManager>();
        bar.FG = display.Fill;
        bar.Display = display;
        pool.HideInCar = true;
        return bar;
    }
}
