using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// What a swing looks and sounds like: the weapon trail with the world in slow motion while it swings, and
/// when a blow lands the target's flash, the hit sound, a short freeze (when the setting allows) and a camera kick.
/// </summary>
internal sealed class SwingFeedback(PlayerController owner)
{
    public void ShowTrail(float timeScale)
    {
        if (owner.Trail != null)
        {
            owner.Trail.Emitting = true;
        }
        owner.Clock.Slow(timeScale);
    }

    public void HideTrail()
    {
        if (owner.Trail != null)
        {
            owner.Trail.Emitting = false;
        }
        owner.Clock.EndSlow();
    }

    public void Landed(Entity hit, Vector3 at)
    {
        hit.GetComponentInParent<HitFlash>()?.Flash(at);
        if (owner.hitSound != null)
        {
            owner.Audio?.PlayOneShot(owner.hitSound);
        }
        if (GameSettings.Get(owner.Engine, GameSettings.HitStop) != 0)
        {
            owner.Clock.HitStop(owner.hitStopSeconds, owner.hitStopScale);
        }
        owner.hitShake?.Shake(owner.hitShakePower, owner.hitShakeSeconds);
    }
}
