using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>
/// Says what kind of objective a marker stands for, so the pointer and the maps can show it by shape, and
/// whether the marker leads the player on elsewhere first (<see cref="Lead"/>).
/// </summary>
public sealed class ObjectiveMark : Component
{
    public ObjectiveKind Kind;

    /// <summary>Where the pointer and the route lead instead of the marker itself; none: to the marker.</summary>
    public IObjectiveLead? Lead;

    public static ObjectiveKind KindOf(Entity? marker) => marker?.GetComponent<ObjectiveMark>()?.Kind ?? ObjectiveKind.Other;
}
