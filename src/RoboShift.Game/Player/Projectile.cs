using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>Marks an entity as a projectile; it does nothing itself.</summary>
public sealed class Projectile : Component
{
}
