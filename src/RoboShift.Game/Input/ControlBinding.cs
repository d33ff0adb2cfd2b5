namespace RoboShift.Game.Input;

/// <summary>
/// One control driving one input. For an axis, <paramref name="Value"/> is what the control adds at full
/// deflection (its sign is the direction; for mouse movement it is per pixel). A chord needs
/// <paramref name="With"/> held too; <paramref name="Without"/> must then be up.
/// </summary>
public sealed record ControlBinding(InputTarget Target, DeviceControl Control, float Value = 1f, DeviceControl With = default, DeviceControl Without = default);
