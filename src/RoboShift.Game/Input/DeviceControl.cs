using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>One physical control: a key, a mouse button or movement, a gamepad button or axis. The default is none.</summary>
public readonly record struct DeviceControl(ControlDevice Device, int Code)
{
    public bool IsNone => Device == ControlDevice.None;

    public bool IsGamepad => Device is ControlDevice.PadButton or ControlDevice.PadAxis;

    /// <summary>A stick pushes its axes both ways; a key, a button or a trigger only the way its binding says.</summary>
    public bool IsStick => Device == ControlDevice.PadAxis && (PadAxis)Code is not (PadAxis.LeftTrigger or PadAxis.RightTrigger);

    /// <summary>Mouse movement: unbounded, unlike a key, a stick or a trigger.</summary>
    public bool IsMotion => Device == ControlDevice.Mouse && (MouseControl)Code is MouseControl.MoveX or MouseControl.MoveY or MouseControl.Wheel;

    public Key Key => Device == ControlDevice.Keyboard ? (Key)Code : Key.None;

    public static implicit operator DeviceControl(Key key) => new(ControlDevice.Keyboard, (int)key);

    public static implicit operator DeviceControl(MouseControl mouse) => new(ControlDevice.Mouse, (int)mouse);

    public static implicit operator DeviceControl(PadButton button) => new(ControlDevice.PadButton, (int)button);

    public static implicit operator DeviceControl(PadAxis axis) => new(ControlDevice.PadAxis, (int)axis);
}
