using System.Numerics;

namespace RoboShift.Content.Models.City;

/// <summary>A named point of a generated city that level data refers to: where, facing where (yaw in degrees).</summary>
public readonly record struct CityAnchor(string Name, CityAnchorKind Kind, Vector3 Position, float Yaw);
