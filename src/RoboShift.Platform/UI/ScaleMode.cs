namespace RoboShift.Platform.UI;

public enum ScaleMode
{
    /// <summary>One UI unit is one screen pixel times the scale factor.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is laid out at the reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
