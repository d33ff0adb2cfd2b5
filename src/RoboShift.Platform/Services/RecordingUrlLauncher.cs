namespace RoboShift.Platform.Services;

/// <summary>Opens nothing and remembers every address, for tests and headless runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Launch(Uri address)
    {
        opened.Add(address.AbsoluteUri);
        return true;
    }
}
