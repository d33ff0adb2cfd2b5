namespace RoboShift.Game.Health;

/// <summary>What shows the player's health besides the bar's fill; the HUD's display is one.</summary>
public interface IHealthDisplay
{
    /// <summary>Shows the share of full health, 0..1.</summary>
    void Show(float share);
}
