using RoboShift.Game.Input;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The button names of the robot–car change: "Transform" switches form (the T key, a gamepad button);
/// the car's launcher fires on the shared "ZarnShoot". The mode manager defines them when it is created.
/// </summary>
public static class VehicleInputs
{
    public const string Transform = GameInput.Transform;
    public const string CarFire = GameInput.ZarnShoot;

    public static void Define(InputLayer input) => input.DefineButton(Transform);
}
