using RoboShift.Platform.Automation;
using RoboShift.Platform.Hosting;

namespace RoboShift.Desktop.Hosting;

/// <summary>Script devices of the headless host: no window, so screenshots are logged and skipped.</summary>
internal sealed class HeadlessDevices(Engine engine) : IScriptDevices
{
    public void SetButton(string name, bool down) => throw NoInput();

    public void SetAxis(string name, float value) => throw NoInput();

    public void SetKey(string key, bool down) => throw NoInput();

    public void Click(string target) => throw NoInput();

    public void Screenshot(string path) => engine.Log.Debug($"Screenshot skipped in headless mode: {path}");

    private static ScriptStepException NoInput() => new("this build has no input layer to drive");
}
