namespace RoboShift.Game.Map;

/// <summary>What a city block holds, as the map draws it.</summary>
public enum MapBlockKind
{
    Buildings,
    Park,
    Lab,
}
