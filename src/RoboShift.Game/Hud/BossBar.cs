using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Hud;

/// <summary>
/// The boss's bar across the top of the HUD, under its name: shown from the moment it notices the player or
/// is hurt until it falls. Sits on the boss's entity, so it lives and goes with the boss's level.
/// </summary>
public sealed class BossBar : Component
{
    public BossBehaviour? Boss;
    public Entity? Frame;
    public Image? Fill;
    public Text? Title;

    /// <summary>Whether the bar shows now.</summary>
    public bool Showing => Frame != null && Frame.ActiveSelf;

    protected override void OnStart()
    {
        if (Title != null && Boss != null)
        {
            Title.Value = Boss.BossName;
        }
    }

    protected override void OnAfterFrame()
    {
        if (Frame == null || Boss == null)
        {
            return;
        }
        bool show = !Boss.IsDestroyed && !Boss.isDead && Boss.Entity.ActiveInHierarchy
            && (Boss.HasNoticedPlayer || Boss.Health < Boss.MaxHealth);
        if (Frame.ActiveSelf != show)
        {
            Frame.SetActive(show);
        }
        if (show && Fill != null)
        {
            Fill.FillAmount = Boss.Fraction;
        }
    }
}
