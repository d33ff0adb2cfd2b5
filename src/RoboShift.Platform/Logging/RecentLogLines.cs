namespace RoboShift.Platform.Logging;

/// <summary>The last log lines, kept in a ring so a crash report can show what led up to it; writing allocates nothing.</summary>
public sealed class RecentLogLines : ILogSink
{
    private readonly LogEntry[] ring;
    private int next;
    private int count;
    private readonly object gate = new();

    public RecentLogLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ring = new LogEntry[capacity];
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            ring[next] = entry;
            next = (next + 1) % ring.Length;
            count = Math.Min(count + 1, ring.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Lines()
    {
        lock (gate)
        {
            var lines = new LogEntry[count];
            for (int i = 0; i < count; i++)
            {
                lines[i] = ring[(next - count + i + ring.Length) % ring.Length];
            }
            return lines;
        }
    }
}
