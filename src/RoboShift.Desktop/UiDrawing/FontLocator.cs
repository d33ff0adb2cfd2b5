using System.Diagnostics;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>Finds a TrueType font file through fontconfig.</summary>
internal static class FontLocator
{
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
