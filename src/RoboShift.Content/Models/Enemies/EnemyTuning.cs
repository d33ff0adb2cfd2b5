namespace RoboShift.Content.Models.Enemies;

/// <summary>How an enemy moves and when it fights: metres, metres per second and seconds.</summary>
public sealed record EnemyTuning
{
    public required float Speed { get; init; }

    /// <summary>How far its eyes see.</summary>
    public required float DetectionRange { get; init; }

    /// <summary>Below this distance a chase turns into an attack.</summary>
    public required float AttackRange { get; init; }

    /// <summary>Beyond this distance it loses interest and goes back to its patrol.</summary>
    public required float GiveUpRange { get; init; }

    /// <summary>Upper bound of the pause after each attack.</summary>
    public required float AttackDelay { get; init; }

    /// <summary>It attacks only with a clear line to the player.</summary>
    public bool NeedsClearShot { get; init; }
}
