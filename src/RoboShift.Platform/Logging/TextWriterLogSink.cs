namespace RoboShift.Platform.Logging;

/// <summary>
/// Writes log lines to a text writer (standard output or a log file), one line each. A writer that fails
/// (a full disk, a closed pipe) is reported once on <paramref name="errors"/> and written no more: losing
/// the log must not stop the game.
/// </summary>
/// <param name="name">How the report names the writer, such as the log file's path.</param>
/// <param name="errors">Where the one report goes; standard error by default.</param>
public sealed class TextWriterLogSink(TextWriter writer, string name = "the log", TextWriter? errors = null) : ILogSink
{
    /// <summary>True once a write failed; nothing is written after that.</summary>
    public bool Failed { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (Failed)
        {
            return;
        }
        try
        {
            writer.WriteLine(entry.ToString());
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            Failed = true;
            Report(e);
        }
    }

    private void Report(Exception e)
    {
        try
        {
            (errors ?? Console.Error).WriteLine($"RoboShift: {name} cannot be written ({e.Message}); the game goes on without it.");
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
