using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.UI;

/// <summary>Something the host draws on a canvas: an image or a text.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit it; off for decorations that must not block buttons.</summary>
    public bool RaycastTarget = true;

    /// <summary>Whether it fades with a control around it that cannot be used; off for what tells why or how long (a cooldown's fill).</summary>
    public bool FadesWithControl = true;

    /// <summary>Screen rectangle as of the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The rectangle of the scroll views around it (<see cref="Rect.Everything"/> outside any): nothing outside it is drawn or hit.</summary>
    public Rect ClipRect { get; internal set; } = Rect.Everything;

    /// <summary>The part of <see cref="ScreenRect"/> inside <see cref="ClipRect"/>: what is drawn.</summary>
    public Rect VisibleRect => ScreenRect.Intersect(ClipRect);

    /// <summary>Alpha of the canvas groups above it, multiplied together.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Whether the canvas groups above it let the pointer hit it.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>The colour to draw with: own colour, the owning control's tint, the groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = TintSource != null ? Color * TintSource.CurrentTint : Color;
            return c.WithAlpha(c.A * GroupAlpha);
        }
    }

    internal Selectable? TintSource { get; set; }
}
