using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// What the autoplayer's hands do in one frame, in the input layer's terms: the stick ("Horizontal",
/// "Vertical", which also steer and drive the car), the look ("Mouse X", "Mouse Y"), the buttons held and the
/// pointer. The stick is analogue, as a gamepad gives it.
/// </summary>
public struct Intent
{
    public float Horizontal;
    public float Vertical;
    public float LookX;
    public float LookY;
    public AutoButton Buttons;
    public Vector2 Pointer;

    public readonly bool Holds(AutoButton button) => (Buttons & button) != 0;

    public void Press(AutoButton button) => Buttons |= button;
}
