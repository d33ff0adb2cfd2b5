using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.City;

/// <summary>What a building is: style, size in metres (X across the front, Z deep), colours, and a seed for its details.</summary>
public readonly record struct BuildingPlan(BuildingStyle Style, float Width, float Depth, float Height, Color Facade, Color Trim, int Seed);
