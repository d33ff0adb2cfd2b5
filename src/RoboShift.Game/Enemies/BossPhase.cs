namespace RoboShift.Game.Enemies;

/// <summary>Where the boss is in its pattern: swinging, winding up its slam, or spent after it.</summary>
public enum BossPhase
{
    Fighting,
    WindingUp,
    Recovering,
}
