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
}
