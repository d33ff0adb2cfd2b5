using System.Numerics;

namespace RoboShift.Content.Models.Kit;

/// <summary>A solid (or trigger) box in its owner's local space: centre, full size and a turn about Y in degrees.</summary>
public readonly record struct FootprintBox(Vector3 Center, Vector3 Size, float Yaw = 0f);
