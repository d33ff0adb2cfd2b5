using System.Text.Json;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// With <c>--layout-report FILE</c>: where the controls a click can press are, written as JSON each time
/// they change, so a run driven from outside the game (X input events) clicks the controls where the game
/// laid them out rather than at remembered pixels. A control is listed when its entity has a name, it is
/// interactable, it takes clicks and a pointer at its centre reaches it (not covered, not under a
/// dialogue). Rectangles are window pixels from the top-left corner, as the pointer reads them.
/// The file is replaced whole, so a reader never sees half of one.
/// </summary>
internal sealed class LayoutReport(string path)
{
    private int written;
    private bool any;
    private bool broken;

    /// <summary>Writes the file if the pressable controls moved, appeared or went since the last write.</summary>
    public void Update(Engine engine)
    {
        if (broken)
        {
            return;
        }
        int signature = Signature(engine);
        if (any && signature == written)
        {
            return;
        }
        any = true;
        written = signature;
        try
        {
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, Describe(engine));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; the game plays on without the report.
            broken = true;
            engine.Log.Error($"The layout report '{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>{"scene": …, "width": …, "height": …, "controls": [{"name", "label", "x", "y", "width", "height", "centerX", "centerY"}]}.</summary>
    public static byte[] Describe(Engine engine)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.Active.Name);
            json.WriteNumber("width", engine.Screen.Width);
            json.WriteNumber("height", engine.Screen.Height);
            json.WriteStartArray("controls");
            var controls = engine.Ui.Selectables;
            for (int i = 0; i < controls.Count; i++)
            {
                var control = controls[i];
                if (Pressable(engine.Ui, control, out var rect))
                {
                    json.WriteStartObject();
                    json.WriteString("name", control.Entity.Name);
                    json.WriteString("label", control.Entity.GetComponentInChildren<Text>()?.Value ?? string.Empty);
                    json.WriteNumber("x", MathF.Round(rect.X, 1));
                    json.WriteNumber("y", MathF.Round(rect.Y, 1));
                    json.WriteNumber("width", MathF.Round(rect.Width, 1));
                    json.WriteNumber("height", MathF.Round(rect.Height, 1));
                    json.WriteNumber("centerX", MathF.Round(rect.Center.X));
                    json.WriteNumber("centerY", MathF.Round(rect.Center.Y));
                    json.WriteEndObject();
                }
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // Read every frame: compares without building the report.
    private static int Signature(Engine engine)
    {
        var hash = new HashCode();
        hash.Add(engine.Scenes.Active.Name);
        hash.Add(engine.Screen.Width);
        hash.Add(engine.Screen.Height);
        var controls = engine.Ui.Selectables;
        for (int i = 0; i < controls.Count; i++)
        {
            if (Pressable(engine.Ui, controls[i], out var rect))
            {
                hash.Add(controls[i].Entity.Name);
                hash.Add(rect);
            }
        }
        return hash.ToHashCode();
    }

    private static bool Pressable(UiSystem ui, Selectable control, out Rect rect)
    {
        rect = control.TargetGraphic?.ScreenRect ?? control.GetComponent<RectTransform>()?.ScreenRect ?? default;
        return !control.IsDestroyed && control.Entity.Name.Length > 0 && control.IsInteractable && control.GroupBlocksRaycasts
            && rect.Width > 0f && rect.Height > 0f
            && ui.HitTest(rect.Center)?.Entity.GetComponentInParent<Selectable>() == control;
    }
}
