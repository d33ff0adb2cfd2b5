namespace RoboShift.Desktop.Rendering;

/// <summary>
/// Orders opaque batches front to back, so the depth test throws away hidden pixels before they are
/// shaded (software GL shades every pixel it is given). A cached delegate: sorting with an
/// <see cref="IComparer{T}"/> would make one each frame.
/// </summary>
internal static class NearestFirst
{
    public static readonly Comparison<DrawBatch> Order = static (x, y) => x.Nearest.CompareTo(y.Nearest);
}
