using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Autoplay;

/// <summary>Each <see cref="AutoButton"/> bit and the input name it holds; the pointer's button has none.</summary>
public static class AutoButtons
{
    /// <summary>Bits in the order of <see cref="Names"/>.</summary>
    public const int Count = 13;

    public static readonly string?[] Names =
    [
        InputNames.Submit, GameInput.Sprint, CombatInputs.Attack, GameInput.Zoom, GameInput.Fire, GameInput.LockOn,
        GameInput.Hold, VehicleInputs.Transform, VehicleInputs.CarFire, CombatInputs.Style, GameInput.FollowRoute,
        CarInput.Handbrake, null,
    ];

    public static AutoButton Bit(int index) => (AutoButton)(1 << index);
}
