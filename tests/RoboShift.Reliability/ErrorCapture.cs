/*
 * Stores the messages of at most ten error entries and ignores other levels; Clear makes room
 * again and also empties the list behind Errors.
 */
using RoboShift.Platform.Logging;

namespace RoboShift.Reliability;

/// <summary>Keeps the first few errors a run logs.</summary>
public sealed class ErrorCapture : ILogSink
{
    private readonly List<string> errors = [];

    public IReadOnlyList<string> Errors => errors;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && errors.Count < 10)
        {
            errors.Add(entry.Message);
        }
    }

    public void Clear() => errors.Clear();
}
