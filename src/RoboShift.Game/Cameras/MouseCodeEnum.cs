namespace RoboShift.Game.Cameras;

/// <summary>The pointer control a camera binding reads.</summary>
public enum MouseCodeEnum
{
    None = 0,
    ScrollWheel = 1,
    X = 2,
    Y = 3,
}
