using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Testing;

/// <summary>UI elements placed by pixels for tests: one canvas unit is one pixel unless a scaler is added.</summary>
public static class UiParts
{
    /// <summary>A button of the given size whose top-left corner sits at <paramref name="topLeft"/> in its parent.</summary>
    public static Button Button(Entity parent, string name, Vector2 topLeft, Vector2 size)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        var rt = e.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = topLeft;
        e.AddComponent<Image>();
        return e.AddComponent<Button>();
    }
}
