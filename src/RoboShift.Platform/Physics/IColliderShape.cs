namespace RoboShift.Platform.Physics;

/// <summary>A world shape that knows the collider it was built for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
