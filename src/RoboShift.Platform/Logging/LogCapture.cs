namespace RoboShift.Platform.Logging;

/// <summary>Keeps every log line in memory so tests and scripted runs can read them back.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(string text) => IndexOf(text, 0) >= 0;

    /// <summary>Index of the first entry at or after <paramref name="start"/> whose message contains the text, or -1.</summary>
    public int IndexOf(string text, int start)
    {
        for (int i = start; i < entries.Count; i++)
        {
            if (entries[i].Message.Contains(text, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Message.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    public void Clear() => entries.Clear();
}
