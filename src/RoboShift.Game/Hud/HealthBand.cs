namespace RoboShift.Game.Hud;

/// <summary>How much health a bar shows, in the steps its pattern tells apart without colour.</summary>
public enum HealthBand
{
    /// <summary>Over half: a plain fill.</summary>
    Healthy,
    /// <summary>A quarter to a half: a striped fill.</summary>
    Hurt,
    /// <summary>A quarter or less, dead included: a densely striped fill and the warning sign.</summary>
    Critical,
}
