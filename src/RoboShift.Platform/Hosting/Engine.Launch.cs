namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>The command line the game was started with (level, robot, data folder, seed…).</summary>
    public HostOptions Launch { get; set; } = HostOptions.Default;
}
