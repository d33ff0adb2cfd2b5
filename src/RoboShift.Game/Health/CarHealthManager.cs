/*
 * Takes damage off the health held by the shared `GameManager` and redraws the bar from it; a
 * change made elsewhere shows only at the next hit here, enable or start.
 */
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Health;

/// <summary>A bar for the car form that shows `GameManager.PlayerHealth` against its full 300.</summary>
public sealed class CarHealthManager : Component
{
    public Image? FG;

    public void ReduceCarPlayerHealth(float damageAount)
    {
        var game = GameManager.Instance;
        game.PlayerHealth -= damageAount;
        Show();
        if (game.PlayerHealth <= 0f)
        {
            Log.Debug("Player is Dead");
        }
    }

    protected override void OnEnabled() => Show();

    protected override void OnStart() => Show();

    private void Show()
    {
        if (FG != null)
        {
            // The ratio is not clamped here: 150 of 300 gives 0.5, and -30 gives -0.1.
            FG.FillAmount = GameManager.Instance.PlayerHealth / GameManager.FullHealth;
        }
    }
}
