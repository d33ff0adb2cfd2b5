using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

/// <summary>The shapes a collider left the world with and the frame they were built for, kept for its next join in that frame.</summary>
internal sealed class KeptShapes
{
    public readonly List<RigidBodyShape> Shapes = new();

    public ShapeFrame Frame;
}
