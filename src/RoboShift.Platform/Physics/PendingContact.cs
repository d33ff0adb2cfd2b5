namespace RoboShift.Platform.Physics;

/// <summary>A shape pair that began touching during the step, with its speed at first touch.</summary>
internal readonly record struct PendingContact(ulong ShapeA, ulong ShapeB, float RelativeSpeed);
