namespace RoboShift.Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one: the
/// bytes go to a temporary file in the same folder, are flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, null);

    /// <param name="beforeReplace">Runs between the flushed temporary file and the rename; lets tests fail there.</param>
    internal static void Write(string path, ReadOnlySpan<byte> content, Action<string>? beforeReplace)
    {
        // Same folder, so the rename never crosses file systems and stays atomic.
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
