using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Tests;

/// <summary>
/// A headless engine with its log captured, stepped at 60 frames a second, with a few input names of
/// the kind a game defines at launch.
/// </summary>
internal sealed class TestEngine : HeadlessHost
{
    private static readonly string[] GameButtons = ["Jump", "Sprint", "Fire"];
    private static readonly string[] GameAxes = ["Horizontal", "Joystick Move Y"];

    public TestEngine(float frameTime = 1f / 60f)
        : base(new Engine(), frameTime)
    {
        Engine.Log.AddSink(LogLines);
        foreach (var name in GameButtons)
        {
            Engine.Input.DefineButton(name);
        }
        foreach (var name in GameAxes)
        {
            Engine.Input.DefineAxis(name);
        }
    }

    public LogCapture LogLines { get; } = new();
}
