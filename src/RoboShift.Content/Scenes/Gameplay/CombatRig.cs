/*
 * Equips a player's robot for combat and returns its PlayerController with the attack tables,
 * weapons, trail and camera references filled in. Build expects a robot that already has its
 * skeleton and AnimationController, hangs trigger spheres on the bones, then adds the controller
 * and the components around it. The two static tables pair each attack with the hit box it uses
 * and its damage, and Build joins them to the clips in the robot's content. Hit boxes sit on a
 * layer of their own that is set to meet only enemies.
 */
using System.Numerics;
using RoboShift.Content.Animation;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Player;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A player robot's fighting kit: hit boxes on the fists, feet, blade and body, the combat controller with
/// its attack tables, the weapon trail, the shoulder camera anchor, the damage adapter and the landing blast.
/// </summary>
public static class CombatRig
{
    public const string ShoulderAnchorName = "ShootCam";

    /// <summary>Basic attacks: the stroke, the box it strikes with and its damage.</summary>
    public static readonly (AnimationNameAttack Name, ColliderType Box, float Damage)[] BaseAttacks =
    {
        (AnimationNameAttack.Melee1, ColliderType.RightHand, 20f),
        (AnimationNameAttack.Melee2, ColliderType.LeftHand, 25f),
        (AnimationNameAttack.MeleeSpecial, ColliderType.RightKick, 35f),
        (AnimationNameAttack.Sword1, ColliderType.Sword, 30f),
        (AnimationNameAttack.Sword2, ColliderType.Sword, 30f),
        (AnimationNameAttack.SwordSpecial, ColliderType.Sword, 45f),
    };

    /// <summary>Special attacks in their clip order (ground slam, dash punch, uppercut, flurry, sword dash).</summary>
    public static readonly (ColliderType Box, float Damage)[] Specials =
    {
        (ColliderType.Base, 50f), (ColliderType.RightHand, 45f), (ColliderType.RightHand, 40f),
        (ColliderType.LeftHand, 35f), (ColliderType.Sword, 50f),
    };

    /// <summary>A player robot's content with the combat hooks on its attack states, built once per design and then shared.</summary>
    public static RobotContent Content(RobotDesign design) =>
        RobotContentCache.Get(nameof(CombatRig), design, static d => RobotContent.Build(d, () => new AttackBehaviour(), () => new AnimatorBehaviourSpecial()));

    /// <summary>
    /// Needs the bones named in HumanoidBones, a first child and an AnimationController on the
    /// robot; without them it fails part way through. The camera may be null: the robot is still
    /// built, but the controller's camera fields are left unset and LockOn gets no follow camera.
    /// </summary>
    public static PlayerController Build(Scene scene, Entity robot, RobotContent content, Transform? camera)
    {
        // Hit box offsets and radii are multiplied by the design's scale so that they fit the
        // limbs: at scale 2 a fist's sphere has radius 0.48 and sits 0.16 below the hand bone.
        float s = content.Design.Scale;
        // Changes the physics engine's layer rules, not just this robot's. Building several robots
        // repeats the same settings, which does no harm.
        OnlyEnemiesMeetHitBoxes(scene);
        // Taken by position, not by name, so no other child may be placed before it under the
        // robot.
        var bones = robot.Transform.GetChild(0).Entity;
        HitBox(scene, Bone(robot, HumanoidBones.RightHand), ColliderType.RightHand, new Vector3(0f, -0.08f, 0f) * s, 0.24f * s);
        HitBox(scene, Bone(robot, HumanoidBones.LeftHand), ColliderType.LeftHand, new Vector3(0f, -0.08f, 0f) * s, 0.24f * s);
        HitBox(scene, Bone(robot, HumanoidBones.RightFoot), ColliderType.RightKick, Vector3.Zero, 0.28f * s);
        HitBox(scene, Bone(robot, HumanoidBones.LeftFoot), ColliderType.LeftKick, Vector3.Zero, 0.28f * s);
        // Along the blade, on the hand, so the box is there whichever style the robot starts in.
        HitBox(scene, Bone(robot, HumanoidBones.RightHand), ColliderType.Sword, new Vector3(0f, -0.7f, 0.05f) * s, 0.5f * s);
        // A wide sphere round the body rather than a limb, used by the first special, the ground
        // slam.
        HitBox(scene, bones, ColliderType.Base, Vector3.Zero, 1.5f * s);

        var audio = robot.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0.6f;
        // The player's own blows and shots, heard from the follow camera's distance at full strength.
        audio.MinDistance = 6f;
        audio.DucksMusic = true;
        var bank = SoundBank.Shared;

        var c = robot.AddComponent<PlayerController>();
        c.EnemyLayer = GameLayers.Enemies;
        c.isMultipleShoot = true;
        c.maxSpecialState = 4;
        c.hitSound = bank.Punch;
        c.overrideController = robot.GetComponent<Platform.Animation.AnimationController>()!.OverrideTable;
        // The clip is found by text: the enum member's name must equal a Placeholder in
        // PlayerRobotGraph.DefaultAttacks, as "Melee1" does for AnimationNameAttack.Melee1.
        // Renaming one side alone compiles but breaks the lookup.
        c.BaseAttackAnimationOverrideController = BaseAttacks.Select(a => new AnimationOverrideBaseAttack
        {
            ClipName = a.Name,
            Type = a.Box,
            Damage = a.Damage,
            Clip = content.Clips[Array.Find(PlayerRobotGraph.DefaultAttacks, d => d.Placeholder == a.Name.ToString()).Clip],
        }).ToArray();
        // A row's position in Specials decides both its AnimationName and its clip, and clips
        // count from 1. Row 0 (Base, 50) becomes (AnimationName)0 with SpecialClip(1), and row 4
        // (Sword, 50) becomes (AnimationName)4 with SpecialClip(5). Reordering the table therefore
        // gives damage and boxes to different moves.
        c.SpecialAnimationOverrideController = Specials.Select((a, i) => new AnimationOverride
        {
            ClipName = (AnimationName)i,
            Type = a.Box,
            Damage = a.Damage,
            Clip = content.Clips[PlayerRobotGraph.SpecialClip(i + 1)],
        }).ToArray();
        // A design without a sword or gun in its tree leaves the matching field null instead of
        // failing.
        c.Sword = robot.Transform.FindDeep(RobotBuilder.SwordName)?.Entity;
        c.gunMesh = robot.Transform.FindDeep(RobotBuilder.GunName)?.Entity;
        BurstRig.Build(scene, robot, c);
        c.Trail = Trail(scene, Bone(robot, HumanoidBones.RightHand), content);
        c.playerUperBody = Bone(robot, HumanoidBones.Spine).Transform;

        var shoulder = scene.CreateEntity(ShoulderAnchorName, robot);
        // Only the height follows the robot's size; the sideways and backward offsets are the same
        // for every design.
        shoulder.Transform.LocalPosition = new Vector3(0.55f, content.Height * 0.95f, -1.9f);
        var pitch = scene.CreateEntity("AimPitch", robot);
        c.dumyUperRotation = pitch.Transform;
        if (camera != null)
        {
            // The controller gets the camera's parent as the transform to move, and LockOn below
            // looks for the FollowCamera on that same parent.
            c.mainCam = camera.Parent;
            c.camComponent = camera.Entity.GetComponent<Platform.Rendering.Camera>();
            // Reuses a shake already on the camera, so building another robot with the same camera
            // doesn't add a second one.
            c.hitShake = camera.Entity.GetComponent<CameraShake>() ?? camera.Entity.AddComponent<CameraShake>();
            var normal = robot.Transform.Find(PlayerRig.CameraTargetName);
            // Order matters to code that indexes this array: the normal target comes first and the
            // shoulder anchor second. If the robot has no normal target yet, the shoulder anchor
            // moves to index 0, so that target has to be created before Build runs.
            c.camTargetObject = normal == null ? [shoulder.Transform] : [normal, shoulder.Transform];
        }
        c.layerMask = LayerMask.Of(GameLayers.City, GameLayers.Enemies);

        AimRig.Build(scene, robot, content, camera);
        robot.AddComponent<LockOn>().Camera = camera?.Parent?.Entity.GetComponent<FollowCamera>();
        robot.AddComponent<Health>();
        var nova = robot.AddComponent<NovaEffect>();
        nova.NovaBlast = CombatEffects.LandingDust(scene, robot);
        return c;
    }

    /// <summary>Hit boxes report only enemies, so the ground and the city never reach the robot's trigger handlers.</summary>
    private static void OnlyEnemiesMeetHitBoxes(Scene scene)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            // The last argument says whether to ignore the pair, so it is false for the enemies'
            // layer alone and true for the other 31.
            scene.Engine.Physics.IgnoreLayerCollision(GameLayers.PlayerAttacks, layer, layer != GameLayers.Enemies);
        }
    }

    /// <summary>
    /// Throws on a missing bone, unlike the optional sword and gun lookups.
    /// </summary>
    private static Entity Bone(Entity robot, string name) => robot.Transform.FindDeep(name)!.Entity;

    /// <summary>
    /// Parenting the sphere to the bone makes it follow the animation. It starts disabled, so it
    /// touches nothing until its collider is switched on, and its Type tells apart boxes that share
    /// a bone, such as the right fist and the sword.
    /// </summary>
    private static void HitBox(Scene scene, Entity bone, ColliderType type, Vector3 at, float radius)
    {
        var e = scene.CreateEntity("HitBox " + type, bone);
        e.Layer = GameLayers.PlayerAttacks;
        e.Transform.LocalPosition = at;
        var sphere = e.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        sphere.Enabled = false;
        e.AddComponent<HitBoxDamage>().Type = type;
    }

    private static Trail Trail(Scene scene, Entity hand, RobotContent content)
    {
        var e = scene.CreateEntity("Trail", hand);
        // Further down the blade than the centre of the sword's hit box (0.9 against 0.7, before
        // scaling), so the streak is drawn from nearer the tip.
        e.Transform.LocalPosition = new Vector3(0f, -0.9f, 0.05f) * content.Design.Scale;
        var trail = e.AddComponent<Trail>();
        trail.Emitting = false;
        trail.Lifetime = 0.22f;
        trail.StartWidth = 0.35f * content.Design.Scale;
        trail.EndWidth = 0f;
        trail.StartColor = content.Design.Glow.WithAlpha(0.85f);
        trail.EndColor = content.Design.Glow.WithAlpha(0f);
        trail.MinVertexDistance = 0.04f;
        return trail;
    }
}
