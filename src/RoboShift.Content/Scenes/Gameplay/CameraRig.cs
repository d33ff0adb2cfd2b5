using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The third-person rig: a follow camera that the pointer and right stick turn round the "NormalCam" target,
/// kept out of the city, and the shooter's orbit camera that takes over while the robot aims.
/// </summary>
public static class CameraRig
{
    /// <summary>How far behind the aiming robot's shoulder the view starts, and how far the wheel takes it.</summary>
    public const float AimDistance = 3.6f;
    public const float AimMinDistance = 1.8f;
    public const float AimMaxDistance = 8f;

    public static Entity Build(Scene scene, Vector3 start)
    {
        var rig = scene.CreateEntity("Camera Rig");
        rig.Transform.Position = start;
        var follow = rig.AddComponent<FollowCamera>();
        follow.lineOfSightMask = LayerMask.Of(GameLayers.City);
        follow.distance = 5.5f;
        follow.height = 1.1f;
        follow.Angle = 14f;
        follow.LookInput = true;
        // Backed against a wall, the camera climbs to look down on the robot rather than sink into its back.
        follow.MinDistance = 3.2f;
        follow.MaxClimbPitch = 84f;
        rig.AddComponent<ShakeObject>();
        var look = rig.AddComponent<SmoothMouseLook>();
        look.Enabled = false;
        Shooter(rig);

        var cam = scene.CreateEntity("Main Camera", rig);
        cam.Tag = GameTags.MainCamera;
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 600f;
        cam.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>
    /// Hands the rig's cameras the one robot a scene is built round, so they need not look it up by tag: the
    /// follow camera its camera target, the look camera the robot. Gameplay builds every robot the player may
    /// choose, and which one plays is settled only at the level start: there the mode manager hands the follow
    /// camera its target.
    /// </summary>
    public static void Follow(Entity rig, Entity robot)
    {
        var follow = rig.GetComponent<FollowCamera>()!;
        follow.Target = robot.Transform.Find(PlayerRig.CameraTargetName)!.Entity;
        follow.target = follow.Target.Transform;
        rig.GetComponent<SmoothMouseLook>()!.playerObj = robot.Transform;
    }

    /// <summary>
    /// Over the right shoulder, looking along the aim: the wheel zooms within limits, the robot's turn and the
    /// aim's pitch swing it round, and it comes in short of any wall behind the robot.
    /// </summary>
    private static void Shooter(Entity rig)
    {
        var orbit = rig.AddComponent<SmoothCameraAdvanced>();
        orbit.Enabled = false;
        orbit.controls = [new CameraControl { target = TargetEnum.Distance, stepSize = 2f, mouseCode = MouseCodeEnum.ScrollWheel }];
        orbit.distance = new LimitedFloat(AimDistance, AimMinDistance, AimMaxDistance);
        orbit.height = new LimitedFloat(0.45f, 0f, 1f);
        orbit.panX = new LimitedFloat(1.25f, -1.5f, 1.5f);
        orbit.panY = new LimitedFloat(0.45f, 0f, 2f);
        // Far ahead on the aim: the view looks along it, so the middle of the screen is where shots go.
        orbit.lookAtOffset = new Vector3(0f, 0f, 40f);
        orbit.translationType = SmoothCameraAdvanced.MovementType.LinearInterpolation;
        orbit.rotationType = SmoothCameraAdvanced.MovementType.LinearInterpolation;
        orbit.damping = 14f;
        orbit.rotationDamping = 18f;
        orbit.bumper.mask = LayerMask.Of(GameLayers.City);
        orbit.bumper.newCameraHeight = 0.3f;
    }
}
