namespace RoboShift.Content.Models.City;

/// <summary>What fills a city block.</summary>
internal enum BlockKind
{
    Buildings,
    Park,
    Lab,
}
