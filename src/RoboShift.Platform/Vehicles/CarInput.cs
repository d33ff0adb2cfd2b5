using RoboShift.Platform.Input;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// The input names a player's car reads. Steering and the stick's forward/back come from the
/// "Horizontal" and "Vertical" axes that a game's player on foot shares; the gamepad's triggers feed
/// "Throttle" and "Brake", and "Handbrake" is a button. The car defines its names when it starts.
/// </summary>
public static class CarInput
{
    public const string Steer = "Horizontal";
    public const string Drive = "Vertical";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string Handbrake = "Handbrake";

    public static void Define(InputLayer input)
    {
        input.DefineAxis(Steer);
        input.DefineAxis(Drive);
        input.DefineAxis(Throttle);
        input.DefineAxis(Brake);
        input.DefineButton(Handbrake);
    }
}
