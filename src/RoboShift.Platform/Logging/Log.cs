/*
 * Stamps each message with a frame number from the supplied callback and passes the entry to the
 * sinks in the order they were added, before the call returns.
 */
namespace RoboShift.Platform.Logging;

/// <summary>The game's log: plain debug lines, warnings and errors, fanned out to the attached sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly Func<int> frame;

    public Log(Func<int>? frame = null)
    {
        this.frame = frame ?? (() => 0);
    }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        // The frame is read once, so the sinks all get the same number for a message.
        var entry = new LogEntry(level, message, frame());
        for (int i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(entry);
        }
    }
}
