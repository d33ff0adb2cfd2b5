namespace RoboShift.Game.Input;

/// <summary>The mouse's buttons and movements; movement is in pixels a frame (right and up positive), the wheel in notches.</summary>
public enum MouseControl
{
    LeftButton,
    RightButton,
    MoveX,
    MoveY,
    Wheel,
    MiddleButton,
}
