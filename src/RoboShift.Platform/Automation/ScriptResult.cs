namespace RoboShift.Platform.Automation;

/// <summary>How a script ended: <see cref="Failure"/> is null when every step passed.</summary>
public readonly record struct ScriptResult(string? Failure)
{
    public bool Passed => Failure == null;
}
