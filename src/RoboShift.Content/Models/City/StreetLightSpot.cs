using System.Numerics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Models.City;

/// <summary>A street light as placed (its arm reaches over the road along the placement's +Z) and the prop a car knocks over.</summary>
public readonly record struct StreetLightSpot(Matrix4x4 Place, BreakawayProp Prop);
