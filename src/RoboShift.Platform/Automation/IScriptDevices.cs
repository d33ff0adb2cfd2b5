namespace RoboShift.Platform.Automation;

/// <summary>
/// What a script reaches besides the engine: named inputs, keys, UI clicks and screenshots. Methods throw
/// <see cref="ScriptStepException"/> when the step cannot be done.
/// </summary>
public interface IScriptDevices
{
    void SetButton(string name, bool down);

    void SetAxis(string name, float value);

    void SetKey(string key, bool down);

    /// <summary>Clicks a UI button found by entity name or label text.</summary>
    void Click(string target);

    /// <summary>Saves the current picture; a host without a window logs and skips.</summary>
    void Screenshot(string path);
}
