/*
 * Holds the aim and fire flags with two touch-pad values; AssignValue overwrites all four
 * together, so none outlives its frame.
 */
namespace RoboShift.Game.Player;

/// <summary>One frame of the shooter's input.</summary>
public sealed class InputValue
{
    public bool Aim;
    public bool Fire;
    public float TouchPadMouseX;
    public float TouchPadMouseY;

    public void AssignValue(bool aim, bool fire, float x, float y)
    {
        Aim = aim;
        Fire = fire;
        TouchPadMouseX = x;
        TouchPadMouseY = y;
    }
}
