/*
 * Passes log entries by read-only reference to sinks that store or print them.
 */
namespace RoboShift.Platform.Logging;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
