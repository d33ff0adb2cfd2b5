using System.Security.Cryptography;

namespace RoboShift.Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one: the
/// bytes go to a temporary file in the same folder, are flushed to disk, then renamed over the target.
/// The temporary file is created fresh with a unique name and never opened if something (a link, a
/// file) already has that name, so a planted link cannot redirect the write.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int Attempts = 8;

    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, null);

    /// <param name="beforeReplace">Runs between the flushed temporary file and the rename; lets tests fail there.</param>
    internal static void Write(string path, ReadOnlySpan<byte> content, Action<string>? beforeReplace)
    {
        var (temp, stream) = CreateTemp(path);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            // Same folder, so the rename never crosses file systems and stays atomic; it replaces a link
            // at the target rather than following it.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Proves the folder takes new files: makes a temporary file the way a write does and deletes it.</summary>
    public static void Probe(string folder)
    {
        var (temp, stream) = CreateTemp(Path.Combine(folder, ".write-test"));
        stream.Dispose();
        File.Delete(temp);
    }

    /// <summary>
    /// Deletes temporary files a killed run left next to the folder's files. Only safe while no other
    /// process writes there, that is while holding the folder's lock.
    /// </summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
            {
                if (IsTempName(Path.GetFileName(file)))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take a little room; the game goes on.
        }
    }

    /// <summary><c>name.0123456789abcdef.tmp</c>: the target's name, 16 hex digits, ".tmp".</summary>
    internal static bool IsTempName(string name)
    {
        if (!name.EndsWith(TempSuffix, StringComparison.Ordinal) || name.Length < 18 + TempSuffix.Length)
        {
            return false;
        }
        int end = name.Length - TempSuffix.Length;
        if (name[end - 17] != '.')
        {
            return false;
        }
        for (int i = end - 16; i < end; i++)
        {
            if (!char.IsAsciiHexDigitLower(name[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static (string Path, FileStream Stream) CreateTemp(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            string temp = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + TempSuffix;
            try
            {
                // CreateNew is O_CREAT|O_EXCL: it fails on any existing name, links included, and follows none.
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < Attempts)
            {
            }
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
