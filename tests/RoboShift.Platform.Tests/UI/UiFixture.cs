using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.UI;

/// <summary>Builds small canvases for the UI tests: one canvas unit is one pixel unless a scaler is added.</summary>
internal static class UiFixture
{
    public static Entity Canvas(TestEngine t, string name = "Canvas")
    {
        var e = t.Engine.Scenes.Active.CreateEntity(name);
        e.AddComponent<Canvas>();
        return e;
    }

    /// <summary>A button of the given size whose top-left corner sits at <paramref name="topLeft"/> in its parent.</summary>
    public static Button Button(Entity parent, string name, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        var b = UiParts.Button(parent, name, topLeft, size);
        if (clicks != null)
        {
            b.OnClick.Add(() => clicks.Add(name));
        }
        return b;
    }

    public static Entity Group(Entity parent, string name, bool blocksRaycasts = true, bool interactable = true, float alpha = 1f)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        var rt = e.AddComponent<RectTransform>();
        rt.Stretch();
        var g = e.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = blocksRaycasts;
        g.Interactable = interactable;
        g.Alpha = alpha;
        return e;
    }
}
