namespace RoboShift.Platform.Rendering;

/// <summary>A part of the window in 0–1 units from the bottom-left corner; the whole window by default.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
