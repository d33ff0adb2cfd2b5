using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// Something the robot can lock on to: an enemy, as the lock-on knows it. The enemies put themselves in
/// the engine's <see cref="LockTargets"/> while they are enabled, so the player finds them without knowing them.
/// </summary>
public interface ILockTarget
{
    /// <summary>Alive and in the world: a dead or removed one is let go.</summary>
    bool CanBeLocked { get; }

    /// <summary>Where the marker sits and the robot aims: the chest, not the feet.</summary>
    Vector3 LockPoint { get; }

    Transform Transform { get; }
}
