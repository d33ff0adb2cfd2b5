namespace RoboShift.Platform.Services;

/// <summary>
/// The window as the game sees it. The host writes the size each frame and reads back the frame-rate,
/// vertical-sync and sleep requests.
/// </summary>
public sealed class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    private int width = 1280;
    private int height = 720;

    public int Width => width;

    public int Height => height;

    /// <summary>Frames per second the game asks for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>Whether the window should fill the screen; the host follows it (and F11 flips it).</summary>
    public bool Fullscreen { get; set; }

    /// <summary><see cref="NeverSleep"/> keeps the display awake; <see cref="SystemSetting"/> leaves it to the system.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Whether the window has the keyboard focus; the host sets it each frame (headless runs are always focused).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window size the game asks for outside fullscreen; 0 leaves the window as it is.</summary>
    public int RequestedWidth { get; private set; }

    public int RequestedHeight { get; private set; }

    public void RequestSize(int requestedWidth, int requestedHeight)
    {
        RequestedWidth = Math.Max(0, requestedWidth);
        RequestedHeight = Math.Max(0, requestedHeight);
    }

    /// <summary>The size of the display the window is on, as the host last saw it; 0 where unknown (headless), when any size fits.</summary>
    public int MonitorWidth { get; private set; }

    public int MonitorHeight { get; private set; }

    /// <summary>Whether a window of this size fits on the display (always, while its size is unknown).</summary>
    public bool Fits(int windowWidth, int windowHeight) =>
        MonitorWidth <= 0 || MonitorHeight <= 0 || (windowWidth <= MonitorWidth && windowHeight <= MonitorHeight);

    /// <summary>Set by the host each frame; 0 for unknown.</summary>
    public void SetMonitorSize(int monitorWidth, int monitorHeight)
    {
        MonitorWidth = Math.Max(0, monitorWidth);
        MonitorHeight = Math.Max(0, monitorHeight);
    }

    /// <summary>Set by the host when the window changes size; sizes below one pixel are kept at one.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
