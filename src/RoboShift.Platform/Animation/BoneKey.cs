using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>One key of a bone track: a local position and rotation at a time in seconds.</summary>
public readonly record struct BoneKey(float Time, Vector3 Position, Quaternion Rotation);
