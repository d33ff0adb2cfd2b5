using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); the pivot is a fraction of the element itself; the anchored position is the
/// entity's local x and y, so position tweens move UI elements too, and the entity's local scale
/// scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Size beyond the span of the anchors: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The top-left corner's offset from the minimum anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the maximum anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Screen rectangle as of the last UI layout pass (the start and the end of every frame).</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Lays this element out inside its parent's space.</summary>
    internal UiSpace Place(in UiSpace parent)
    {
        var p = parent.Local;
        var anchorMin = p.Min + AnchorMin * p.Size;
        var anchorMax = p.Min + AnchorMax * p.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var offset = parent.Offset + parent.Scale * (pivotPoint - pivotPoint * scale);
        return new UiSpace(new Rect(min.X, min.Y, size.X, size.Y), offset, parent.Scale * scale);
    }
}
