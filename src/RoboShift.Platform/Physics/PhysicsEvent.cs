namespace RoboShift.Platform.Physics;

/// <summary>An event found during a world step, delivered after it.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Self, Collider Other, Contact Contact);
