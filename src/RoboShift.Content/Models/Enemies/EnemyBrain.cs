namespace RoboShift.Content.Models.Enemies;

/// <summary>Which behaviour component thinks for an enemy.</summary>
public enum EnemyBrain
{
    /// <summary>Walks up to arm's length and swings (the plain enemy behaviour).</summary>
    Brawler,

    /// <summary>Keeps its distance and fires its shoulder guns (the shooting behaviour).</summary>
    Shooter,

    /// <summary>Swings, then winds up a slam and stands spent after it (the boss behaviour).</summary>
    Boss,
}
