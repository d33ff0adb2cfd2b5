using System.Numerics;

namespace RoboShift.Game.Map;

/// <summary>A city block seen from above (world X, Z), pavement included.</summary>
public readonly record struct MapBlock(Vector2 Min, Vector2 Max, MapBlockKind Kind);
