using RoboShift.Content.Models.Robots;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;

namespace RoboShift.Content.Models.Enemies;

/// <summary>The enemies the levels field.</summary>
public static class EnemyArchetypes
{
    /// <summary>
    /// A brawler's two blows when the player comes close: an attack picks the first or the second, so a
    /// table lists no more (the graph's third attack state is never entered).
    /// </summary>
    private static readonly EnemyAttack[] Fists =
    [
        new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 10f),
        new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 8f),
    ];

    /// <summary>
    /// A gunner's blows are the swing of its fire clips' arms at whoever stands at arm's length: a shove,
    /// not a brawler's punch, so a robot that closes in to fight it hand to hand is not punished for it.
    /// </summary>
    private static readonly EnemyAttack[] Shoves =
    [
        new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 4f),
        new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 3f),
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

    /// <summary>
    /// The finale's boss: half as tall again as a brute and four and a half times as tough, slower on its feet,
    /// with heavier fists. Two swings, then a slam it winds up for 1.5 s: the ring ahead of it is marked on the
    /// ground, and a robot that has stepped out of it by the strike is not hurt. After the slam it stands spent
    /// for 2.5 s, and blows then hurt it half as much again.
    /// </summary>
    public static readonly EnemyArchetype Boss = new()
    {
        Name = "Boss",
        Title = "Warlord",
        Model = RobotDesigns.Boss,
        Brain = EnemyBrain.Boss,
        Tuning = new()
        {
            Speed = 2.3f,
            DetectionRange = 18f,
            AttackRange = 1.5f * RobotDesigns.Boss.Scale,
            GiveUpRange = 32f,
            AttackDelay = 2f,
        },
        Attacks =
        [
            new(BaseBehaviour.AnimationNameAttack.Attack1, ColliderType.RightHand, 14f),
            new(BaseBehaviour.AnimationNameAttack.Attack2, ColliderType.LeftHand, 12f),
        ],
        Health = 450f,
        Slam = new(SwingsBefore: 2, WindUp: 1.5f, Reach: 1.2f, Radius: 2.8f, Damage: 45f, Recovery: 3f, RecoveryDamageScale: 1.5f),
    };

    public static readonly EnemyArchetype[] All = [Brute, Gunner, Boss];
}
