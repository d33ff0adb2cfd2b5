using RoboShift.Platform.Automation;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Services;

/// <summary>
/// Opens web pages (store listing, more games). Only absolute http and https addresses with a host get
/// through; anything else is refused with a warning. Addresses are passed on in escaped form.
/// </summary>
public sealed class UrlOpener
{
    private readonly Log log;

    public UrlOpener(Log log, IUrlLauncher? launcher = null)
    {
        this.log = log;
        Launcher = launcher ?? new RecordingUrlLauncher();
    }

    /// <summary>A recording launcher until the desktop host puts in the system one.</summary>
    public IUrlLauncher Launcher { get; set; }

    public bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            log.Warning($"Refused to open '{PrintableText.Short(address ?? "", 120)}': only http and https addresses are opened.");
            return false;
        }
        log.Debug($"Opening {uri.AbsoluteUri}");
        return Launcher.Launch(uri);
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Trim().Length != address.Length)
        {
            return false;
        }
        foreach (char c in address)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
