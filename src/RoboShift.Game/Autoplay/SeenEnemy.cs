using System.Numerics;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// An enemy the player can see: a cross on the minimap or a robot (or car) in front of the camera, with
/// what its bar shows (1 while it is unhurt and the bar hidden).
/// </summary>
/// <param name="Chest">Where a shot at it aims.</param>
/// <param name="Marked">The objective's pointer is on it.</param>
/// <param name="Locked">The lock-on mark sits on it.</param>
public readonly record struct SeenEnemy(Vector3 Position, Vector3 Chest, float Health, bool IsBoss, bool IsCar, bool Marked, bool Locked);
