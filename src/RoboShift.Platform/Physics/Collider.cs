using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Physics;

/// <summary>Base of every collider shape; the physics layer gives it a body in the world.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and exits instead of pushing back.</summary>
    public bool IsTrigger;
}
