using RoboShift.Content.Models.Robots;

namespace RoboShift.Content.Models.Enemies;

/// <summary>
/// A kind of enemy as a level names it in its objectives: the robot model, the brain that thinks for it,
/// its tuning, its melee attacks and its health, with the rage attack of a brawler or the guns of a shooter.
/// A new kind of enemy is one more entry in <see cref="EnemyArchetypes"/>.
/// </summary>
public sealed record EnemyArchetype
{
    public required string Name { get; init; }

    /// <summary>An enemy design (one of <see cref="RobotDesigns.Enemies"/>, or <see cref="RobotDesigns.Boss"/>); a shooter's has shoulder guns.</summary>
    public required RobotDesign Model { get; init; }

    public required EnemyBrain Brain { get; init; }

    public required EnemyTuning Tuning { get; init; }

    public required EnemyAttack[] Attacks { get; init; }

    public required float Health { get; init; }

    /// <summary>The rage attack; null for an enemy without one.</summary>
    public EnemySpecial? Special { get; init; }

    /// <summary>The guns a <see cref="EnemyBrain.Shooter"/> fires; null for a brawler.</summary>
    public EnemyGuns? Guns { get; init; }

    /// <summary>The slam a <see cref="EnemyBrain.Boss"/> winds up; null for the others.</summary>
    public EnemySlam? Slam { get; init; }

    /// <summary>What the HUD's boss bar calls a boss.</summary>
    public string? Title { get; init; }
}
