using RoboShift.Platform.Entities;

namespace RoboShift.Game.Map;

/// <summary>
/// Shows its entity on the minimap and the full map while it is live and <see cref="Shown"/> (an enemy
/// sets it while it has noticed the player). The first live player icon is the one the maps centre on.
/// </summary>
public sealed class MinimapIcon : Component
{
    public MinimapIconKind Kind;

    public bool Shown = true;

    /// <summary>On a player's car: its route keeps to the lanes instead of cutting across open ground.</summary>
    public bool Drives;

    protected override void OnEnabled() => MinimapIcons.Add(this);

    protected override void OnDisabled() => MinimapIcons.Remove(this);
}
