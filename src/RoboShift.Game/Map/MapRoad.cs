using System.Numerics;

namespace RoboShift.Game.Map;

/// <summary>A straight road seen from above: its centre line's ends (world X, Z) and its width kerb to kerb.</summary>
public readonly record struct MapRoad(Vector2 A, Vector2 B, float Width);
