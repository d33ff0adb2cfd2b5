namespace RoboShift.Game.Map;

/// <summary>What a map icon stands for; each kind has its own shape as well as its own colour.</summary>
public enum MinimapIconKind
{
    /// <summary>The player, robot or car: an arrow pointing the way it faces. The centre of the minimap.</summary>
    Player,
    /// <summary>The current objective: a diamond.</summary>
    Objective,
    /// <summary>A parking bay: a square.</summary>
    Parking,
    /// <summary>An enemy that has noticed the player, or any enemy near the player: a cross.</summary>
    Enemy,
    /// <summary>A racer: a circle.</summary>
    Racer,
}
