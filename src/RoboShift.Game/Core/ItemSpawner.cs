using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>An entity moved to its start point when the level starts.</summary>
public sealed class ItemSpawner
{
    public Entity? Item;
    public Transform? SpawnPoint;
}
