using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>A player, by index into the level controller's players, and its start point.</summary>
public sealed class PlayerSpawn
{
    public int PlayerIndex;
    public Transform? SpawnPoint;
}
