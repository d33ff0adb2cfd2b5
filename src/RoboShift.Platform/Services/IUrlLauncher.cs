namespace RoboShift.Platform.Services;

/// <summary>Hands a checked web address to whatever opens it; false when that failed.</summary>
public interface IUrlLauncher
{
    bool Launch(Uri address);
}
