using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// An enemy the player can see: a robot (or car) in the camera's picture, or else a cross on the minimap
/// (then where the cross stands), with what its bar shows: <see cref="UnknownHealth"/> while no bar does.
/// </summary>
/// <param name="Chest">Where a shot at it aims.</param>
/// <param name="Marked">The objective's pointer is on it.</param>
/// <param name="Locked">The lock-on mark sits on it.</param>
public readonly record struct SeenEnemy(Vector3 Position, Vector3 Chest, float Health, bool IsBoss, bool IsCar, bool Marked, bool Locked)
{
    /// <summary>The health of an enemy whose bar is not on screen (unhurt, out of the picture, or known only from the map).</summary>
    public const float UnknownHealth = -1f;

    public bool HealthKnown => Health >= 0f;
}
