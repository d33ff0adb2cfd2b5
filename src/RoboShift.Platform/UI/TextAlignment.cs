/*
 * Places a label's text within its rectangle; UpperLeft is zero, hence the default.
 */
namespace RoboShift.Platform.UI;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
