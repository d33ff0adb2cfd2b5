namespace RoboShift.Desktop.UiDrawing;

/// <summary>A text broken into lines for one width and size, kept until any of them changes.</summary>
internal sealed class TextLayout
{
    public string Value = string.Empty;
    /// <summary>The size asked for, and the size the lines were set at to fit the box (never larger).</summary>
    public float RequestedSize;
    public float FontSize;
    public float Width;
    public float Height;
    public bool Wrap;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();
}
