namespace RoboShift.Game.Input;

/// <summary>Where a physical control is: the keyboard, the mouse, or the gamepad's buttons or axes.</summary>
public enum ControlDevice
{
    None,
    Keyboard,
    Mouse,
    PadButton,
    PadAxis,
}
