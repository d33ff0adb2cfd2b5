using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// What the autoplayer's hands do in one frame, in the input layer's terms: the stick ("Horizontal",
/// "Vertical"), the look ("Mouse X", "Mouse Y"), the triggers ("Throttle", "Brake"), the buttons held and
/// the pointer. Stick and triggers are analogue, as a gamepad gives them.
/// </summary>
public struct Intent
{
    public float Horizontal;
    public float Vertical;
    public float LookX;
    public float LookY;
    public float Throttle;
    public float Brake;
    public AutoButton Buttons;
    public Vector2 Pointer;

    public readonly bool Holds(AutoButton button) => (Buttons & button) != 0;

    public void Press(AutoButton button) => Buttons |= button;
}
