using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>
/// Where the player starts: a spot on the map (metres, X/Z) facing <see cref="Yaw"/>, or, when
/// <see cref="Anchor"/> is set, the city's anchor of that name with its own facing.
/// </summary>
public sealed record LevelStart
{
    public Vector2 At { get; init; }

    public float Yaw { get; init; }

    public string? Anchor { get; init; }

    public static LevelStart Spot(float x, float z, float yaw) => new() { At = new Vector2(x, z), Yaw = yaw };

    public static LevelStart OnAnchor(string anchor) => new() { Anchor = anchor };
}
