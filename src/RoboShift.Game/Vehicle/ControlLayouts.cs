using RoboShift.Game.Core;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The two on-screen control layouts. The robot canvas stays an active entity in car form, only hidden;
/// the car canvas entity is switched off in robot form, which also lets go of its driving buttons.
/// </summary>
public static class ControlLayouts
{
    public static void Robot(CanvasGroup? robot, CanvasGroup? car)
    {
        robot?.Entity.SetActive(true);
        Helper.CanvasGroup(robot, 1f, true, true);
        car?.Entity.SetActive(false);
        Helper.CanvasGroup(car, 0f, false, false);
    }

    public static void Car(CanvasGroup? robot, CanvasGroup? car)
    {
        Helper.CanvasGroup(robot, 0f, false, false);
        car?.Entity.SetActive(true);
        Helper.CanvasGroup(car, 1f, true, true);
    }
}
