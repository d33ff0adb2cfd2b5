using RoboShift.Platform.Animation;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>The animation controllers' frame pass.</summary>
    public AnimationSystem Animation { get; }
}
