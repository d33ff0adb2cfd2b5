using System.Numerics;

namespace RoboShift.Platform.UI;

/// <summary>
/// An element's rectangle in its own units and the scale-and-offset that takes those units to screen
/// pixels; children are laid out inside the rectangle and inherit the mapping.
/// </summary>
internal readonly record struct UiSpace(Rect Local, Vector2 Offset, Vector2 Scale)
{
    public Rect ToScreen()
    {
        var min = Offset + Local.Min * Scale;
        var max = Offset + Local.Max * Scale;
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
