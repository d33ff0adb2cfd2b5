/*
 * Checks the JSON list of pressable controls that LayoutReport draws up from an engine's UI, all
 * in memory but for the file test. xUnit builds the class anew for each test, so each gets its own
 * engine, an 800 by 600 screen with one canvas, and a temporary folder. A test adds buttons
 * through AddButton, then passes the engine through LaidOut so the rectangles are current before
 * the report reads them.
 */
using System.Numerics;
using System.Text.Json;
using RoboShift.Desktop.Hosting;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;

namespace RoboShift.Desktop.Tests.Hosting;

public sealed class LayoutReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("roboshift-layout-").FullName;
    private readonly Engine engine = new();
    private readonly Entity canvas;

    public LayoutReportTests()
    {
        engine.Screen.SetSize(800, 600);
        canvas = engine.Scenes.Active.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_controls_a_click_at_their_centre_would_press_are_listed_with_their_window_rectangles()
    {
        AddButton("Play", new Vector2(100, 50), new Vector2(200, 40), "Play");
        AddButton("Locked", new Vector2(100, 150), new Vector2(200, 40)).Interactable = false;
        // A button without a name is expected to be left out, though it could be clicked.
        AddButton(string.Empty, new Vector2(100, 250), new Vector2(200, 40));
        AddButton("Under", new Vector2(400, 50), new Vector2(100, 100));
        // Over spans 350 to 550 by 0 to 200 and Under 400 to 500 by 50 to 150, so both have their
        // centre at (450, 100). Over is added later and takes the click there, which drops Under
        // from the list.
        AddButton("Over", new Vector2(350, 0), new Vector2(200, 200));
        var hidden = AddButton("Hidden", new Vector2(400, 400), new Vector2(50, 50));
        hidden.Entity.SetActive(false);

        var report = Read(LayoutReport.Describe(LaidOut()));

        Assert.Equal(800, report.GetProperty("width").GetInt32());
        // A name listed twice would make ToDictionary throw, so duplicates fail the test too.
        var controls = report.GetProperty("controls").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
        Assert.Equal(["Over", "Play"], controls.Keys.Order());
        var play = controls["Play"];
        Assert.Equal("Play", play.GetProperty("label").GetString());
        // The centre follows from the rectangle: 100 + 200 / 2 = 200 and 50 + 40 / 2 = 70.
        Assert.Equal([100f, 50f, 200f, 40f, 200f, 70f],
            new[] { "x", "y", "width", "height", "centerX", "centerY" }.Select(k => play.GetProperty(k).GetSingle()));
    }

    [Fact]
    public void The_file_is_written_again_only_when_a_control_moves_appears_or_goes()
    {
        string path = Path.Combine(folder, "layout.json");
        var report = new LayoutReport(path);
        var play = AddButton("Play", new Vector2(100, 50), new Vector2(200, 40));

        report.Update(LaidOut());
        // With the file gone, a second write would show as its return; an unchanged layout must
        // leave it missing.
        File.Delete(path);
        report.Update(LaidOut());
        Assert.False(File.Exists(path));

        play.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(120, 50);
        report.Update(LaidOut());
        // Moved to x = 120, the 200 wide button has its centre at 220.
        Assert.Equal(220f, Read(File.ReadAllBytes(path)).GetProperty("controls")[0].GetProperty("centerX").GetSingle());

        play.Entity.SetActive(false);
        report.Update(LaidOut());
        Assert.Equal(0, Read(File.ReadAllBytes(path)).GetProperty("controls").GetArrayLength());
        // The report must be alone in the folder, so a temporary file left behind by a write fails
        // here.
        Assert.Equal(["layout.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    private Engine LaidOut()
    {
        engine.Ui.Layout();
        return engine;
    }

    private Button AddButton(string name, Vector2 topLeft, Vector2 size, string? label = null)
    {
        var button = UiParts.Button(canvas, name, topLeft, size);
        if (label != null)
        {
            var text = engine.Scenes.Active.CreateEntity("Label", button.Entity);
            text.AddComponent<RectTransform>().Stretch();
            text.AddComponent<Text>().Value = label;
        }
        return button;
    }

    private static JsonElement Read(byte[] json) => JsonDocument.Parse(json).RootElement;
}
