using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Game.Core;
using RoboShift.Game.Map;
using RoboShift.Game.Enemies;
using RoboShift.Game.Player;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Navigation;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Pooling;
using RoboShift.Platform.Rendering;
using RoboShift.Content.Models.Shapes;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// An enemy robot of one of the archetypes (<see cref="EnemyArchetypes"/>), ready to fight: its capsule on the
/// enemies' layer, the navigation agent and a patrol loop round its spot, the eyes, the brain the archetype
/// names with its tuning and attack table, hit boxes on both fists, its voice and the hit flash. Its bar and
/// alert mark join it with the HUD.
/// </summary>
public static class EnemyRig
{
    public const float PatrolRadius = 4f;

    /// <summary>
    /// Room kept beside an enemy's capsule for the player's robot (or another enemy): enough that the
    /// bodies and fists, wider than the capsules, meet rather than pass into each other.
    /// </summary>
    public const float PlayerRoom = 0.8f;

    /// <summary>An enemy design's content with the hit-box hook on its attack states, built once and then shared.</summary>
    public static RobotContent Content(RobotDesign design) =>
        RobotContentCache.Get(nameof(EnemyRig), design, static d => RobotContent.Build(d, () => new AIAttackBehaviour()));

    public static Entity Build(Scene scene, EnemyArchetype archetype, string name, Vector2 at, float yaw, Entity? parent = null)
    {
        var design = archetype.Model;
        if (design.IsPlayer)
        {
            throw new ArgumentException($"'{design.Name}' is a player's robot, not an enemy.", nameof(archetype));
        }
        using (scene.Batch())
        {
            OnlyThePlayerMeetsEnemyHitBoxes(scene);
            var content = Content(design);
            float s = design.Scale;
            var enemy = RobotBuilder.Build(scene, content, name, Vector3.Zero, Quaternion.Identity, parent);
            enemy.Transform.Position = new Vector3(at.X, 0.05f, at.Y);
            enemy.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
            enemy.Layer = GameLayers.Enemies;
            float height = content.Height;
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.45f * s;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height * 0.5f, 0f);

            var agent = enemy.AddComponent<NavigationAgent>();
            agent.Radius = 0.6f * s;
            agent.AngularSpeed = 360f;
            agent.StoppingDistance = 0.2f;
            var tracker = enemy.AddComponent<RouteTracker>();
            tracker.Route = PatrolLoop(scene, enemy, name, at, parent);
            tracker.LookAhead = 2f;

            var eyes = enemy.AddComponent<FieldOfView>();
            eyes.viewAngle = 140f;
            eyes.targetMask = LayerMask.Of(GameLayers.Player);
            eyes.obstacleMask = LayerMask.Of(GameLayers.City);
            eyes.lineOfSight = true;
            eyes.EyeHeight = height * 0.8f;

            var voice = enemy.AddComponent<AudioSource>();
            voice.PlayOnAwake = false;
            voice.SpatialBlend = 0.8f;
            // In full as far as the follow camera is from a fight the player is in; fainter beyond.
            voice.MinDistance = 8f;
            voice.DucksMusic = true;
            var bank = SoundBank.Shared;

            var brain = Brain(enemy, archetype, bank);
            if (brain is BossBehaviour boss)
            {
                boss.SlamMarker = SlamRing(scene, name, boss.SlamRadius, parent);
            }
            brain.Health = archetype.Health;
            brain.Kind = archetype.Name.ToLowerInvariant();
            brain.PersonalSpace = capsule.Radius + PlayerRoom;
            brain.BaseAttackAnimationOverrideController = archetype.Attacks.Select(a => new BaseBehaviour.AnimationOverrideBaseAttack
            {
                ClipName = a.Name,
                Type = a.Box,
                Damage = a.Damage,
            }).ToArray();
            brain.Voice = voice;
            brain.SwingSound = bank.SwordSwish;
            // A blow that lands is heard as the hit the player takes (HealthManager.HitSound).
            brain.WindUpSound = bank.WindUp;
            brain.SpecialParticle = CombatEffects.Sparks(scene, enemy, design.Glow);

            HitBox(scene, Bone(enemy, HumanoidBones.RightHand), ColliderType.RightHand, 0.45f * s);
            HitBox(scene, Bone(enemy, HumanoidBones.LeftHand), ColliderType.LeftHand, 0.45f * s);

            // The robot's sparks and smoke draw from a source of their own, so the game's random stream, and
            // with it every recorded run, is the same with them as without.
            var effectsRandom = new Platform.Services.GameRandom(StableSeed(name));
            var flash = enemy.AddComponent<HitFlash>();
            flash.FlashMaterial = CombatEffects.Flash;
            flash.Sparks = CombatEffects.Sparks(scene, enemy, design.Glow);
            flash.Sparks.OwnRandom = effectsRandom;
            brain.StrikeSparks = CombatEffects.Sparks(scene, enemy, StrikeGlow);
            brain.StrikeSparks.OwnRandom = effectsRandom;
            // On the maps once it has noticed the player, or while the player is near.
            var icon = enemy.AddComponent<MinimapIcon>();
            icon.Kind = MinimapIconKind.Enemy;
            icon.Shown = false;
            var blip = enemy.AddComponent<EnemyBlip>();
            blip.Enemy = brain;
            blip.Icon = icon;
            var wreck = enemy.AddComponent<WreckEffects>();
            wreck.Brain = brain;
            wreck.Sparks = CombatEffects.Sparks(scene, enemy, design.Glow);
            wreck.Sparks.OwnRandom = effectsRandom;
            wreck.Smoke = CombatEffects.Smoke(scene, enemy, content.Height * 0.6f);
            wreck.Smoke.OwnRandom = effectsRandom;
            return enemy;
        }
    }

    /// <summary>A seed from a name that is the same in every run (string hashes change from process to process).</summary>
    private static ulong StableSeed(string name)
    {
        ulong seed = 14695981039346656037UL;
        foreach (char c in name)
        {
            seed = (seed ^ c) * 1099511628211UL;
        }
        return seed;
    }

    /// <summary>The archetype's brain with its tuning, and its rage attack or its guns.</summary>
    private static BaseBehaviour Brain(Entity enemy, EnemyArchetype archetype, SoundBank bank)
    {
        BaseBehaviour brain = archetype.Brain switch
        {
            EnemyBrain.Brawler => enemy.AddComponent<BaseBehaviour>(),
            EnemyBrain.Shooter => enemy.AddComponent<ShootingBehaviour>(),
            EnemyBrain.Boss => enemy.AddComponent<BossBehaviour>(),
            _ => throw new ArgumentOutOfRangeException(nameof(archetype), archetype.Brain, "No such enemy brain."),
        };
        var t = archetype.Tuning;
        brain.Speed = t.Speed;
        brain.DetectionRange = t.DetectionRange;
        brain.AttackRange = t.AttackRange;
        brain.GiveUpRange = t.GiveUpRange;
        brain.AttackDelay = t.AttackDelay;
        brain.NeedsClearShot = t.NeedsClearShot;
        if (archetype.Special is { } special)
        {
            brain.useSpecial = true;
            brain.SpecialDamage = special.Damage;
            brain.SpecialAttackDelay = special.Delay;
        }
        if (brain is BossBehaviour boss && archetype.Slam is { } slam)
        {
            boss.BossName = archetype.Title ?? archetype.Name;
            boss.SwingsBeforeSlam = slam.SwingsBefore;
            boss.SlamWindUp = slam.WindUp;
            boss.SlamReach = slam.Reach;
            boss.SlamRadius = slam.Radius;
            boss.SlamDamage = slam.Damage;
            boss.RecoverySeconds = slam.Recovery;
            boss.RecoveryDamageScale = slam.RecoveryDamageScale;
            boss.SlamSound = bank.Punch;
        }
        if (brain is ShootingBehaviour gunner && archetype.Guns is { } guns)
        {
            gunner.LookObject = enemy.Transform.FindDeep("Muzzle")?.Entity;
            gunner.LookObject1 = enemy.Transform.FindDeep("Muzzle1")?.Entity;
            gunner.Bullet = EnemyBullet;
            gunner.BulletForce = BulletSpeed;
            gunner.ShootDamage = guns.Damage;
            gunner.accuracy = guns.Accuracy;
            gunner.AccuracyRange = guns.AccuracyRange;
            gunner.Source = enemy.GetComponent<AudioSource>();
            gunner.Clip = bank.GunShot;
        }
        return brain;
    }

    /// <summary>The hot white-orange of sparks off the player's armour where an enemy's blow or bullet lands.</summary>
    private static readonly Color StrikeGlow = Color.FromHex(0xFFD36A);

    /// <summary>Metres per second of a gunner's bullet (its mass is 1, so this is also the launch impulse).</summary>
    public const float BulletSpeed = 30f;

    private static readonly Material BulletGlow = new() { Name = "EnemyBullet", BaseColor = Color.FromHex(0xFF6A2A), Emissive = new Color(1f, 0.45f, 0.15f), Flat = true };

    /// <summary>A glowing slug that flies straight, is spent on the first thing it meets and hurts the player once.</summary>
    public static readonly Prefab EnemyBullet = new("EnemyBullet", scene =>
    {
        var e = scene.CreateEntity("Enemy Bullet");
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = BulletMesh;
        r.Material = BulletGlow;
        r.CastShadows = false;
        var body = e.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.UseGravity = false;
        var sphere = e.AddComponent<SphereCollider>();
        sphere.Radius = 0.15f;
        sphere.IsTrigger = true;
        e.AddComponent<BulletAttribute>();
        return e;
    });

    private static readonly Mesh BulletMesh = Primitives.Sphere(0.15f, 10, 6);

    private static readonly Material SlamGlow = new() { Name = "SlamRing", BaseColor = Color.FromHex(0xFF3A2A), Emissive = new Color(0.9f, 0.2f, 0.1f), Flat = true };

    /// <summary>The disc on the ground a boss's slam will strike, hidden until a wind-up shows it; in the level's tree.</summary>
    private static Entity SlamRing(Scene scene, string name, float radius, Entity? parent)
    {
        var ring = scene.CreateEntity(name + " Slam", parent);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cylinder(radius, 0.04f, 40);
        r.Material = SlamGlow;
        r.CastShadows = false;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>Four corners round the spot, in the enemy's level tree so they go with it.</summary>
    private static Transform[] PatrolLoop(Scene scene, Entity enemy, string name, Vector2 at, Entity? parent)
    {
        var route = scene.CreateEntity(name + " Route", parent);
        var corners = new Transform[4];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var p = scene.CreateEntity("Waypoint " + (i + 1), route);
            p.Transform.Position = new Vector3(at.X + PatrolRadius * MathF.Sin(a), 0f, at.Y + PatrolRadius * MathF.Cos(a));
            corners[i] = p.Transform;
        }
        return corners;
    }

    private static void OnlyThePlayerMeetsEnemyHitBoxes(Scene scene)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            scene.Engine.Physics.IgnoreLayerCollision(GameLayers.EnemyAttacks, layer, layer != GameLayers.Player);
        }
    }

    private static Entity Bone(Entity robot, string name) => robot.Transform.FindDeep(name)!.Entity;

    private static void HitBox(Scene scene, Entity bone, ColliderType type, float radius)
    {
        var e = scene.CreateEntity("HitBox " + type, bone);
        e.Layer = GameLayers.EnemyAttacks;
        e.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var sphere = e.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        e.AddComponent<AIHitBoxDamage>().Type = type;
    }
}
