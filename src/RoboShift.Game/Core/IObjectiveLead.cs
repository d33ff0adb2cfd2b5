using System.Numerics;

namespace RoboShift.Game.Core;

/// <summary>
/// A marker that leads the player on through places of its own rather than to where it stands: a race
/// leads to the next gate of the player's lap, and to its finish line only once every gate is passed.
/// </summary>
public interface IObjectiveLead
{
    /// <summary>Where the player heads for now.</summary>
    Vector3 PlayerGoal { get; }

    /// <summary>
    /// The way to <see cref="PlayerGoal"/> along the lead's own course, from <paramref name="from"/> (ground
    /// X and Z): written into <paramref name="way"/>, starting at <paramref name="from"/>; returns the points
    /// written, or 0 to leave the way to the map's planner.
    /// </summary>
    int PlayerWay(Vector2 from, Span<Vector2> way);
}
