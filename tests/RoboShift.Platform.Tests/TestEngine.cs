using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Tests;

/// <summary>
/// The shared test host with a few input names of the kind a game defines at launch.
/// </summary>
internal sealed class TestEngine : TestHost
{
    private static readonly string[] GameButtons = ["Jump", "Sprint", "Fire"];
    private static readonly string[] GameAxes = ["Horizontal", "Joystick Move Y"];

    public TestEngine(float frameTime = 1f / 60f)
        : base(frameTime: frameTime)
    {
        foreach (var name in GameButtons)
        {
            Engine.Input.DefineButton(name);
        }
        foreach (var name in GameAxes)
        {
            Engine.Input.DefineAxis(name);
        }
    }

    public LogCapture LogLines => Lines;
}
