namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Orders opaque batches front to back, so the depth test throws away hidden pixels before they are
/// shaded (software GL shades every pixel it is given).
/// </summary>
internal sealed class NearestFirst : IComparer<DrawBatch>
{
    public static readonly NearestFirst Instance = new();

    public int Compare(DrawBatch? x, DrawBatch? y) => x!.Nearest.CompareTo(y!.Nearest);
}
