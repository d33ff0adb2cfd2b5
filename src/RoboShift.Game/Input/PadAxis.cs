namespace RoboShift.Game.Input;

/// <summary>A gamepad's axes: sticks from −1 to 1 (right and up positive), triggers from 0 (released) to 1.</summary>
public enum PadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
