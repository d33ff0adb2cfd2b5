using RoboShift.Platform.Entities;

namespace RoboShift.Content.Models.Kit;

/// <summary>
/// The boxes a kit piece occupies, in its entity's local space. The pieces carry no colliders of their
/// own yet; these boxes are what the physics layer turns into colliders.
/// </summary>
public sealed class Footprint : Component
{
    public List<FootprintBox> Boxes = new();

    /// <summary>Finish rings, parking bays and the lab door zone report entries instead of blocking.</summary>
    public bool IsTrigger;
}
