namespace RoboShift.Platform.Automation;

/// <summary>
/// One script line: its text argument (name, key, target, log text or path) and numbers. Seconds are
/// null where the command's optional duration was left out.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string Text = "", float Value = 0f, float? Seconds = null, int Count = 0);
