using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Rigid bodies, colliders, trigger and contact events, ray casts and overlaps.</summary>
    public PhysicsWorld Physics { get; }
}
