using RoboShift.Content.Models.Robots;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;

namespace RoboShift.Content.Models.Enemies;

/// <summary>The enemies the levels field.</summary>
public static class EnemyArchetypes
{
    /// <summary>Both kinds swing the same three blows when the player comes close.</summary>
    private static readonly EnemyAttack[] Fists =
    [
        new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 10f),
        new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 8f),
        new(BaseBehaviour.AnimationNameAttack.Attack3, ColliderType.RightHand, 12f),
    ];

    /// <summary>A brawler: walks up to arm's length, swings its fists and, now and then, rages.</summary>
    public static readonly EnemyArchetype Brute = new()
    {
        Name = "Brute",
        Model = RobotDesigns.Brute,
        Brain = EnemyBrain.Brawler,
        Tuning = new()
        {
            Speed = 2.6f,
            DetectionRange = 16f,
            AttackRange = 1.5f * RobotDesigns.Brute.Scale,
            GiveUpRange = 28f,
            AttackDelay = 2.2f,
        },
        Attacks = Fists,
        Health = 100f,
        Special = new(Damage: 24f, Delay: 7f),
    };

    /// <summary>A gunner: stops where it has a clear shot and fires its shoulder guns with limited accuracy.</summary>
    public static readonly EnemyArchetype Gunner = new()
    {
        Name = "Gunner",
        Model = RobotDesigns.Gunner,
        Brain = EnemyBrain.Shooter,
        Tuning = new()
        {
            Speed = 2.4f,
            DetectionRange = 24f,
            AttackRange = 14f,
            GiveUpRange = 34f,
            AttackDelay = 2.5f,
            NeedsClearShot = true,
        },
        Attacks = Fists,
        // As tough as a brute.
        Health = 100f,
        Guns = new(Damage: 8f, Accuracy: 0.6f, AccuracyRange: 3f),
    };

    public static readonly EnemyArchetype[] All = [Brute, Gunner];
}
