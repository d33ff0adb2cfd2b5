using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Health;

/// <summary>
/// The car form's health bar: `GameManager.PlayerHealth` against its full 300, shown on the car's controls
/// while the player drives. The player has one pool of health whichever form is out, so the session's
/// figure follows the health manager's and a hit taken through this bar goes to that pool.
/// </summary>
public sealed class CarHealthManager : Component
{
    public Image? FG;

    /// <summary>The bar's band pattern, percentage and warning, as the robot's bar has them; optional.</summary>
    public IHealthDisplay? Display;

    public void ReduceCarPlayerHealth(float damageAount)
    {
        var game = GameManager.Instance;
        if (HealthManager.instance is { } pool)
        {
            pool.ReducePlayerHealth(damageAount);
        }
        else
        {
            game.PlayerHealth -= damageAount;
        }
        Show();
        if (game.PlayerHealth <= 0f)
        {
            Log.Debug("Player is Dead");
        }
    }

    protected override void OnEnabled() => Show();

    protected override void OnStart()
    {
        Show();
        // A level that shows no health bar shows none in the car either.
        if (!LevelRules.Current(Engine).ShowsHealthBar)
        {
            FG?.Entity.Parent?.SetActive(false);
        }
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        float share = GameManager.Instance.PlayerHealth / GameManager.FullHealth;
        if (FG != null)
        {
            FG.FillAmount = share;
        }
        Display?.Show(Math.Clamp(share, 0f, 1f));
    }
}
