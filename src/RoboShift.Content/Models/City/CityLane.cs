using System.Numerics;

namespace RoboShift.Content.Models.City;

/// <summary>One lane of one road stretch, junction centre line to junction centre line, in the direction of travel.</summary>
public readonly record struct CityLane(Vector3 From, Vector3 To);
