namespace RoboShift.Platform.Logging;

/// <summary>Writes log lines to a text writer (standard output or a log file), one line each.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(entry.ToString());
        writer.Flush();
    }
}
