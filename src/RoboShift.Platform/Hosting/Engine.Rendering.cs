using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>What the host draws: live renderers, cameras, lights and the scene's lighting.</summary>
    public RenderRegistry Rendering { get; } = new();
}
