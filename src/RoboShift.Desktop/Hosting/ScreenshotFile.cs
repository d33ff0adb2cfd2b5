using RoboShift.Platform.Automation;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.Hosting;

/// <summary>Checks that a screenshot can be written where asked, making its folder, before any drawing is spent on it.</summary>
internal static class ScreenshotFile
{
    /// <summary>Null when a file can be made at the path; else a one-line reason.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"cannot write the screenshot '{PrintableText.Escape(path)}': it is a folder";
            }
            string folder = Path.GetDirectoryName(full) ?? full;
            Directory.CreateDirectory(folder);
            AtomicFile.Probe(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the screenshot '{PrintableText.Escape(path)}': {PrintableText.Escape(e.Message)}";
        }
    }
}
