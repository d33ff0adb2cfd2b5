namespace RoboShift.Desktop.UiDrawing;

/// <summary>
/// The size a text is set at in its box. A wrapped text whose lines would run out of the box's height is set
/// smaller, in steps, down to <see cref="MinFitShare"/> of the size asked for. The player's text size makes a
/// text larger than its own size; where a line then runs out of the box it comes back down, and a wrapped
/// text may go as far below its own size as it would at the layout's own text size, so no text size ever
/// pushes lines out of their box (over the button under it).
/// </summary>
internal static class TextFit
{
    public const float MinFitShare = 0.6f;

    /// <param name="size">The size asked for: the text's own size times the player's text size.</param>
    /// <param name="own">The text's own size on this canvas.</param>
    /// <param name="lineHeight">Line height as a share of the size.</param>
    /// <param name="breakAt">Breaks the text into lines at a size; gives how many and the widest.</param>
    public static float Size(float size, float own, float width, float height, bool wrap, float lineHeight, Func<float, (int Lines, float Widest)> breakAt)
    {
        float fitted = size;
        var (lines, widest) = breakAt(fitted);
        while (wrap && lines > 1 && lines * fitted * lineHeight > height && fitted * 0.9f >= size * MinFitShare)
        {
            fitted *= 0.9f;
            (lines, widest) = breakAt(fitted);
        }
        float floor = wrap ? own * MinFitShare : own;
        while (fitted * 0.95f >= floor && (widest > width || lines * fitted * lineHeight > height))
        {
            fitted *= 0.95f;
            (lines, widest) = breakAt(fitted);
        }
        return fitted;
    }
}
