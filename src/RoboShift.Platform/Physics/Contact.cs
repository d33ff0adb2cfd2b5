using System.Numerics;

namespace RoboShift.Platform.Physics;

/// <summary>First touch between two colliders, as seen by one of them.</summary>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
