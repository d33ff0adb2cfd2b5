namespace RoboShift.Platform.Automation;

/// <summary>Thrown by script devices when a step cannot be carried out (no such button, nothing to click).</summary>
public sealed class ScriptStepException(string message) : Exception(message);
