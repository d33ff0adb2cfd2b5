using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Tests;

/// <summary>A headless engine with its log captured, stepped at 60 frames a second.</summary>
internal sealed class TestEngine : HeadlessHost
{
    public TestEngine(float frameTime = 1f / 60f)
        : base(new Engine(), frameTime)
    {
        Engine.Log.AddSink(LogLines);
    }

    public LogCapture LogLines { get; } = new();
}
