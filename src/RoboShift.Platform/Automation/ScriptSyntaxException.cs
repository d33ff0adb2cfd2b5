namespace RoboShift.Platform.Automation;

/// <summary>A script line that cannot be read; the message names the line and is safe to print.</summary>
public sealed class ScriptSyntaxException(int line, string message) : Exception($"script line {line}: {PrintableText.Escape(message)}")
{
    public int Line { get; } = line;
}
