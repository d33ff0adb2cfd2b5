using RoboShift.Content.Models.Robots;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;

namespace RoboShift.Content.Models.Enemies;

/// <summary>The enemies the levels field.</summary>
public static class EnemyArchetypes
{
    /// <summary>A brawler's three blows when the player comes close.</summary>
    private static readonly EnemyAttack[] Fists =
    [
        new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 10f),
        new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 8f),
        new(BaseBehaviour.AnimationNameAttack.Attack3, ColliderType.RightHand, 12f),
    ];

    /// <summary>
    /// A gunner's blows are the swing of its fire clips' arms at whoever stands at arm's length: a shove,
    /// not a brawler's punch, so a robot that closes in to fight it hand to hand is not punished for it.
    /// </summary>
    private static readonly EnemyAttack[] Shoves =
    [
        new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 4f),
        new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 3f),
        new(BaseBehaviour.AnimationNameAttack.Attack3, ColliderType.RightHand, 5f),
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
            AttackDelay = 3f,
            NeedsClearShot = true,
        },
        Attacks = Shoves,
        // As tough as a brute.
        Health = 100f,
        Guns = new(Damage: 6f, Accuracy: 0.5f, AccuracyRange: 3f),
    };

    public static readonly EnemyArchetype[] All = [Brute, Gunner];
}
