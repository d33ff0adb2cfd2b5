namespace RoboShift.Game.Player;

/// <summary>The special attack's cooldown as the combat controller drives it; the HUD's button cooldown is one.</summary>
public interface ISpecialCooldown
{
    bool Running { get; }

    void StartTimer(float time);
}
