using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>Where the character's root has travelled by a time of the clip: offset in its own space and yaw in degrees.</summary>
public readonly record struct RootMotionKey(float Time, Vector3 Offset, float Yaw);
