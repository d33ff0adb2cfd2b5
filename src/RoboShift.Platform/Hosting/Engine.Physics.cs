using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Rigid bodies, colliders, trigger and contact events, ray casts and overlaps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable grid, path finding, navigation agents.</summary>
    public NavigationWorld Navigation { get; }
}
