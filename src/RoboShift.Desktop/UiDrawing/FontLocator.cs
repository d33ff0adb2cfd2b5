using System.Diagnostics;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>
/// Finds the UI's TrueType font: the copy of DejaVu Sans that ships beside the game first, so text looks
/// the same on every desktop (Windows and macOS have no fontconfig); fontconfig for any other family.
/// </summary>
internal static class FontLocator
{
    /// <summary>The family of the font that ships with the game.</summary>
    public const string BundledFamily = "DejaVu Sans";

    /// <summary>The bundled font's file, in the Fonts folder beside the game's assembly.</summary>
    public static string BundledPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    /// <summary>The font file for <paramref name="family"/>: the bundled one when it is that family and present, else fontconfig's pick.</summary>
    public static string? Locate(string family, out bool bundled)
    {
        bundled = family == BundledFamily && File.Exists(BundledPath);
        return bundled ? BundledPath : Find(family);
    }

    /// <summary>The file fontconfig picks for <paramref name="family"/>; null when it is missing or picks no font file.</summary>
    public static string? Find(string family)
    {
        try
        {
            // Arguments go as a list, never through a shell.
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(family);
            using var p = Process.Start(info);
            if (p == null)
            {
                return null;
            }
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            bool font = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return p.ExitCode == 0 && font && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
