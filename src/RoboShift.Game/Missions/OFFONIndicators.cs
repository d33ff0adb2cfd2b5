using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Missions;

/// <summary>
/// A trigger along the race route: a racer or the player passing it switches the route indicators, first
/// <see cref="offthese"/> off, then <see cref="onthese"/> on, each in array order (so an indicator in both
/// ends up on). It keeps no state: every entry switches again.
/// </summary>
public sealed class OFFONIndicators : Component
{
    public Entity?[] offthese = [];
    public Entity?[] onthese = [];

    protected override void OnTriggerEntry(Collider other)
    {
        if (RaceManager.TagOf(other) == null)
        {
            return;
        }
        foreach (var e in offthese)
        {
            e?.SetActive(false);
        }
        foreach (var e in onthese)
        {
            e?.SetActive(true);
        }
    }
}
