namespace RoboShift.Platform.UI;

/// <summary>A coloured rectangle or sprite, optionally shown only in part (bars, cooldown dials).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite;
    public FillMethod Fill = FillMethod.None;
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>The shown part, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The shown part of <paramref name="rect"/> for horizontal and vertical fills; the whole of it otherwise.</summary>
    public Rect FilledRect(Rect rect)
    {
        switch (Fill)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * fillAmount;
                return FillOrigin == 1 ? new Rect(rect.X + rect.Width - w, rect.Y, w, rect.Height) : rect with { Width = w };
            case FillMethod.Vertical:
                float h = rect.Height * fillAmount;
                return FillOrigin == 1 ? rect with { Height = h } : new Rect(rect.X, rect.Y + rect.Height - h, rect.Width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// For radial fills, the sweep in degrees clockwise from screen-up: where it starts and how far it
    /// goes (negative when it runs anticlockwise).
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSweep()
    {
        float start = (FillOrigin & 3) switch
        {
            0 => 180f,
            1 => 90f,
            2 => 0f,
            _ => 270f,
        };
        float sweep = 360f * fillAmount;
        return (start, FillClockwise ? sweep : -sweep);
    }
}
