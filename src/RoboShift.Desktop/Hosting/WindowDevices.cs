/*
 * Serves a script's screenshot steps through the window host, while each input call throws a
 * ScriptStepException instead of being ignored.
 */
using RoboShift.Platform.Automation;

namespace RoboShift.Desktop.Hosting;

/// <summary>Script devices of the windowed host: screenshots come from the window.</summary>
internal sealed class WindowDevices(WindowHost host) : IScriptDevices
{
    public void SetButton(string name, bool down) => throw NoInput();

    public void SetAxis(string name, float value) => throw NoInput();

    public void SetKey(string key, bool down) => throw NoInput();

    public void Click(string target) => throw NoInput();

    public void Screenshot(string path) => host.Screenshot(path);

    /// <summary>
    /// Only builds the exception; the callers throw it, which lets a throw expression be their
    /// whole body.
    /// </summary>
    private static ScriptStepException NoInput() => new("this build has no input layer to drive");
}
