namespace RoboShift.Game.Core;

/// <summary>The physics layers the game's components and its scenes agree on.</summary>
public static class GameLayers
{
    /// <summary>The city: ground, pavements, buildings and props. Feet stand on it; the camera keeps out of it.</summary>
    public const int City = 0;

    /// <summary>Markers and zones that only report entries.</summary>
    public const int Zones = 2;

    /// <summary>Enemy robots, as the player's attacks see them.</summary>
    public const int Enemies = 10;

    /// <summary>The player's hit boxes: they meet the enemies and nothing else.</summary>
    public const int PlayerAttacks = 11;

    /// <summary>The enemies' hit boxes: they meet the player and nothing else.</summary>
    public const int EnemyAttacks = 12;

    /// <summary>The player, as the enemies see it.</summary>
    public const int Player = 13;
}
