using RoboShift.Game.Player;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Hud;

/// <summary>Shows its mark round the cross-hair for a moment after each shot that hits an enemy.</summary>
public sealed class HitMarker : Component
{
    public Entity? Mark;
    public float ShowSeconds = 0.18f;

    protected override void OnFrame()
    {
        if (Mark == null)
        {
            return;
        }
        var shooter = aimNshoot.Instance;
        bool show = shooter != null && shooter.isAiming && Time.UnscaledTime - shooter.LastHitTime < ShowSeconds;
        if (Mark.ActiveSelf != show)
        {
            Mark.SetActive(show);
        }
    }
}
