using System.ComponentModel;
using System.Diagnostics;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's opener, "xdg-open". No shell is involved: the address is passed
/// as a single argument, so nothing in it can become a command or an option.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly Log log;

    public SystemUrlLauncher(Log log)
    {
        this.log = log;
    }

    public bool Launch(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfo(address));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
