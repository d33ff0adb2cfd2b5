/*
 * Names each step that ScriptParser reads and ScriptRunner carries out.
 */
namespace RoboShift.Platform.Automation;

public enum ScriptCommandKind
{
    Wait,
    Frames,
    Press,
    Hold,
    Axis,
    Key,
    Click,
    WaitLog,
    ExpectLog,
    ExpectScene,
    Screenshot,
    Quit,
}
