using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// The change of form and the car's controls. In car form the move keys and the stick drive and steer
/// (the robot's bindings), the triggers are the pedals, and the right button fires the launcher.
/// </summary>
public sealed class VehicleModule : IGameModule
{
    public void Register(GameRegistry registry)
    {
        var controls = registry.Controls;
        controls.Axis(CarInput.Throttle, CarInput.Brake);
        controls.Add(new("Transform", ControlGroup.OnFoot, [VehicleInputs.Transform]), new(VehicleInputs.Transform, Key.T), new(VehicleInputs.Transform, PadButton.RightShoulder));
        controls.Add(new("Accelerate", ControlGroup.Car, [((InputTarget)CarInput.Drive).Towards(1f), CarInput.Throttle], Hint: true), new ControlBinding(CarInput.Throttle, PadAxis.RightTrigger));
        controls.Add(new("Brake and reverse", ControlGroup.Car, [((InputTarget)CarInput.Drive).Towards(-1f), CarInput.Brake], Hint: true), new ControlBinding(CarInput.Brake, PadAxis.LeftTrigger));
        controls.Add(new("Steer left", ControlGroup.Car, [((InputTarget)CarInput.Steer).Towards(-1f)]));
        controls.Add(new("Steer right", ControlGroup.Car, [((InputTarget)CarInput.Steer).Towards(1f)]));
        controls.Add(new("Handbrake", ControlGroup.Car, [CarInput.Handbrake], Hint: true), new(CarInput.Handbrake, Key.Space), new(CarInput.Handbrake, PadButton.A));
        // On foot the right button aims; in the car, where the triggers are the pedals, it fires the launcher.
        controls.Add(
            new("Fire the launcher", ControlGroup.Car, [VehicleInputs.CarFire], Hint: true),
            new(VehicleInputs.CarFire, Key.F),
            new(VehicleInputs.CarFire, MouseControl.RightButton),
            new(VehicleInputs.CarFire, PadButton.Y));
        controls.Add(new("Back on foot", ControlGroup.Car, [VehicleInputs.Transform], Hint: true));
    }
}
