using RoboShift.Platform.Entities;

namespace RoboShift.Platform.UI;

/// <summary>
/// A window onto a column of rows taller than the room it has: the rows (the children of
/// <see cref="Content"/>) are stacked top to bottom, each <see cref="RowHeight"/> times the player's text
/// size, and whatever falls outside the view's rectangle is neither drawn nor hit. The wheel scrolls it
/// (<see cref="WheelAxis"/>), and keys and gamepad scroll it by moving the focus: a control inside that
/// takes the focus is brought fully into view. Only the view in the top dialog (or any, with none open)
/// takes the wheel.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The column of rows; the view places it and its rows at every layout.</summary>
    public RectTransform? Content;

    /// <summary>A row's height in canvas units at the layout's text size.</summary>
    public float RowHeight = 50f;

    /// <summary>The input axis the mouse wheel feeds (up positive), and canvas units scrolled per unit of it.</summary>
    public string WheelAxis = string.Empty;
    public float WheelStep = 1f;

    /// <summary>A thumb inside a track beside the view, stretched to show which part of the column is in view.</summary>
    public RectTransform? Thumb;

    private Selectable? followed;

    /// <summary>How far the column is scrolled, in canvas units from its top.</summary>
    public float Offset { get; private set; }

    /// <summary>The furthest the column scrolls: its height less the view's, as of the last layout.</summary>
    public float MaxOffset { get; private set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    internal float PixelScale { get; set; } = 1f;

    /// <summary>The dialog it was laid out in, as of the last layout; null outside every dialog.</summary>
    internal Dialog? InDialog { get; set; }

    public void ScrollTo(float offset) => Offset = Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxOffset);

    public void ScrollBy(float units) => ScrollTo(Offset + units);

    /// <summary>Stacks the rows and places the column for a view <paramref name="viewHeight"/> units tall.</summary>
    internal void Arrange(float viewHeight, float textScale)
    {
        if (Content == null)
        {
            return;
        }
        float row = RowHeight * textScale;
        float y = 0f;
        var rows = Content.Transform.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            var e = rows[i].Entity;
            var rt = e.GetComponent<RectTransform>();
            if (rt == null || !e.ActiveSelf)
            {
                continue;
            }
            TopStretch(rt, y, row);
            y += row;
        }
        MaxOffset = MathF.Max(0f, y - viewHeight);
        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        TopStretch(Content, -Offset, y);
        if (Thumb != null)
        {
            float shown = y > 0f ? MathF.Min(1f, viewHeight / y) : 1f;
            float top = y > 0f ? Offset / y : 0f;
            Thumb.AnchorMin = new(0f, top);
            Thumb.AnchorMax = new(1f, top + shown);
            Thumb.SizeDelta = default;
            Thumb.AnchoredPosition = default;
        }
    }

    protected override void OnDisabled() => followed = null;

    protected override void OnFrame()
    {
        var ui = Engine.Ui;
        if (ui.TopDialog != null && ui.TopDialog != InDialog)
        {
            return;
        }
        if (WheelAxis.Length > 0)
        {
            float wheel = Engine.Input.GetAxis(WheelAxis);
            if (wheel != 0f)
            {
                ScrollBy(-wheel * WheelStep);
            }
        }
        var focused = ui.Focused;
        if (focused != followed)
        {
            followed = focused;
            if (focused != null && Content != null && focused.Entity.Transform.IsChildOf(Content.Transform))
            {
                BringIntoView(focused);
            }
        }
    }

    private void BringIntoView(Selectable control)
    {
        var view = GetComponent<RectTransform>();
        var target = control.GetComponent<RectTransform>();
        if (view == null || target == null || PixelScale <= 0f)
        {
            return;
        }
        var seen = view.ScreenRect;
        var rect = target.ScreenRect;
        if (rect.Y < seen.Y)
        {
            ScrollBy((rect.Y - seen.Y) / PixelScale);
        }
        else if (rect.Y + rect.Height > seen.Y + seen.Height)
        {
            ScrollBy((rect.Y + rect.Height - seen.Y - seen.Height) / PixelScale);
        }
    }

    private static void TopStretch(RectTransform rt, float y, float height)
    {
        rt.AnchorMin = new(0f, 0f);
        rt.AnchorMax = new(1f, 0f);
        rt.Pivot = new(0.5f, 0f);
        rt.SizeDelta = new(0f, height);
        rt.AnchoredPosition = new(0f, y);
    }
}
