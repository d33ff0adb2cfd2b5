using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Services;

/// <summary>Writes changed settings once at the end of the frame that changed them, so no change is lost to a forgotten save.</summary>
public sealed class SettingsAutosave : EngineSystem
{
    private readonly Engine engine;

    public SettingsAutosave(Engine engine)
    {
        this.engine = engine;
    }

    public override void EndFrame() => engine.SaveSettings();
}
