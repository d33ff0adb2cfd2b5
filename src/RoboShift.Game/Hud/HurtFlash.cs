/*
 * Compares the player's health with the last reading and, on a drop, restarts a timer whose
 * remaining time sets the overlay's alpha.
 */
using RoboShift.Game.Health;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>A red wash over the screen when the player loses health, fading out on real time.</summary>
public sealed class HurtFlash : Component
{
    public Image? Overlay;
    public float PeakAlpha = 0.45f;
    public float Seconds = 0.35f;

    /// <summary>
    /// NaN until health is first read, so the starting value does not count as a loss.
    /// </summary>
    private float seen = float.NaN;
    private float left;

    public float Alpha => Overlay?.Color.A ?? 0f;

    protected override void OnAfterFrame()
    {
        var manager = HealthManager.instance;
        if (Overlay == null || manager == null)
        {
            return;
        }
        float health = manager.playerHealth;
        if (!float.IsNaN(seen) && health < seen)
        {
            left = Seconds;
        }
        seen = health;
        if (left > 0f)
        {
            left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        }
        // Linear fade: with the defaults, 0.175 s left gives 0.45 * 0.175 / 0.35 = 0.225. A zero
        // length gives alpha 0 instead of dividing by zero.
        float alpha = Seconds > 0f ? PeakAlpha * left / Seconds : 0f;
        if (Overlay.Color.A != alpha)
        {
            Overlay.Color = Overlay.Color.WithAlpha(alpha);
        }
        bool on = alpha > 0f;
        if (Overlay.Entity.ActiveSelf != on)
        {
            Overlay.Entity.SetActive(on);
        }
    }
}
