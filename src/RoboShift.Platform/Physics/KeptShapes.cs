using Jitter2.Collision.Shapes;

namespace RoboShift.Platform.Physics;

/// <summary>A collider's shapes as built for one frame, kept for its next join in that frame.</summary>
internal sealed class KeptShapes
{
    public readonly List<RigidBodyShape> Shapes = new();

    public ShapeFrame Frame;
}
