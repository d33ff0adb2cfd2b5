using System.Numerics;

namespace RoboShift.Platform.Physics;

/// <summary>Where a collider's shapes sit in the frame of the world body that carries them.</summary>
internal readonly record struct ShapeFrame(Vector3 Translation, Quaternion Rotation, Vector3 Scale);
