namespace RoboShift.Platform.Physics;

/// <summary>Surface response of a collider.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>0 slides freely; higher values grip.</summary>
    public float Friction = 0.6f;

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness;
}
