namespace RoboShift.Game.Core;

/// <summary>What a marked objective asks for; the HUD pointer and the maps give each its own picture.</summary>
public enum ObjectiveKind
{
    /// <summary>No picture of its own (a marker built without a kind).</summary>
    Other,
    /// <summary>Reach a finish ring: a ring.</summary>
    Ring,
    /// <summary>Win a race: a chequered flag.</summary>
    Race,
    /// <summary>Park in a bay: a "P".</summary>
    Parking,
    /// <summary>Get into the lab and repair the robot: a plus.</summary>
    Repair,
}
