/*
 * Holds one log message; its text form prefixes warnings and errors and omits the frame.
 */
namespace RoboShift.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "Warning: " + Message,
        LogLevel.Error => "Error: " + Message,
        _ => Message,
    };
}
