using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>Says what kind of objective a marker stands for, so the pointer and the maps can show it by shape.</summary>
public sealed class ObjectiveMark : Component
{
    public ObjectiveKind Kind;

    public static ObjectiveKind KindOf(Entity? marker) => marker?.GetComponent<ObjectiveMark>()?.Kind ?? ObjectiveKind.Other;
}
