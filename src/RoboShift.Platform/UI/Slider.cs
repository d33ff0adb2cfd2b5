/*
 * Holds a number between two bounds and mirrors it in an optional fill image. Drags, nudges and
 * property writes all end in Set, which clamps, rounds, stores, refreshes the fill and only then
 * notifies.
 */
using System.Numerics;

namespace RoboShift.Platform.UI;

/// <summary>A value between two bounds, set by dragging across the control or by left/right while focused.</summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;

    /// <summary>Shown filled up to the value, when set.</summary>
    public Image? FillImage;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        // Here value is the setter's argument, hiding the field: 0.25 between 10 and 30 gives 15.
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void Submit()
    {
    }

    internal override void Drag(Vector2 pointer)
    {
        // With no rectangle to measure, default has zero width and the drag is ignored.
        var rect = TargetGraphic?.ScreenRect ?? GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width > 0f)
        {
            NormalizedValue = (pointer.X - rect.X) / rect.Width;
        }
    }

    internal override bool Nudge(int direction)
    {
        float step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value += step * direction;
        // True even at a bound, so left and right never move focus off the slider.
        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Pulls the starting value into bounds silently: 0 with MinValue 2 becomes 2.
        Set(value, notify: false);
    }

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
        {
            return;
        }
        float lo = MathF.Min(MinValue, MaxValue);
        float hi = MathF.Max(MinValue, MaxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2.
            newValue = MathF.Round(newValue);
        }
        bool changed = newValue != value;
        value = newValue;
        if (FillImage != null)
        {
            // NormalizedValue reads the field, so this must follow the store.
            FillImage.FillAmount = NormalizedValue;
        }
        if (changed && notify)
        {
            ValueChanged?.Invoke(newValue);
        }
    }
}
