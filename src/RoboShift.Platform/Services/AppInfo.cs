using System.Reflection;

namespace RoboShift.Platform.Services;

/// <summary>The application's identity and its quit request, which the host acts on after the frame.</summary>
public sealed class AppInfo
{
    public const string DefaultIdentifier = "com.roboshift.game";

    public AppInfo(Assembly? assembly = null)
    {
        var a = assembly ?? typeof(AppInfo).Assembly;
        string? informational = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Build metadata after '+' (a source revision) is not part of the version players see.
        int plus = informational?.IndexOf('+', StringComparison.Ordinal) ?? -1;
        Version = plus >= 0 ? informational![..plus] : informational ?? a.GetName().Version?.ToString() ?? "0.0.0";
    }

    public string Version { get; }

    public string Identifier { get; init; } = DefaultIdentifier;

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard; the desktop host sets it each frame, headless runs keep it.</summary>
    public bool HasFocus { get; set; } = true;

    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        Quitting?.Invoke();
    }
}
