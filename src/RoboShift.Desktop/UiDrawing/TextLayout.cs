namespace RoboShift.Desktop.UiDrawing;

/// <summary>A text broken into lines for one width and size, kept until any of them changes.</summary>
internal sealed class TextLayout
{
    public string Value = string.Empty;
    public float FontSize;
    public float Width;
    public bool Wrap;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();
}
