using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A player robot's aim kit: the aim's pivot at shoulder height that the shooter camera orbits, with the
/// aiming ray, the aim-and-shoot controller firing pooled bullets from the gun's mouth, its held-button
/// input, and the left hand on the gun.
/// </summary>
public static class AimRig
{
    public const string AnchorName = "AimCam";
    public const string GripName = "LeftGrip";
    public const int StartingBullets = 100;
    public const float BulletDamage = 20f;
    public const float ShotForce = 3000f;

    public static aimNshoot Build(Scene scene, Entity robot, RobotContent content, Transform? camera)
    {
        float s = content.Design.Scale;
        var anchor = scene.CreateEntity(AnchorName, robot);
        anchor.Transform.LocalPosition = new Vector3(0f, content.Height * 0.85f, 0f);
        var ray = scene.CreateEntity("AimRay", anchor);

        var gun = robot.Transform.FindDeep(RobotBuilder.GunName);
        var muzzle = gun?.Find(RobotBuilder.GunMuzzleName);
        var aim = robot.AddComponent<aimNshoot>();
        aim.CameraRig = camera?.Parent;
        aim.OrbitWhileAiming = true;
        aim.Lens = camera?.Entity.GetComponent<Platform.Rendering.Camera>();
        aim._aim.CameraPosition = anchor.Transform;
        aim._aim.Gun = gun?.Entity;
        aim._shoot.RaycastPoint = ray.Transform;
        aim._shoot.Mask = LayerMask.Of(GameLayers.City, GameLayers.Enemies);
        aim._shoot.CurrentBullets = StartingBullets;
        aim._shoot.Bullet = ShotEffects.Bullet;
        aim._shoot.BulletShootForce = ShotForce;
        aim._shoot.SpawnPosition = muzzle;
        aim._shoot.DamageAmount = BulletDamage;
        aim.HitMarkLayers = LayerMask.Of(GameLayers.Enemies);
        if (muzzle != null)
        {
            aim._shoot.MuzzleFlash = ShotEffects.MuzzleFlash(scene, muzzle);
        }
        // The robot's bones turn about their own X to pitch; a positive turn looks down, so mouse up counts negative.
        aim._updownLook = new UpDownLook
        {
            _axisSpine = SidewayLook.RotationAxis.X,
            MiddleSpine = robot.Transform.FindDeep(HumanoidBones.Spine),
            AimVector = Vector3.Zero,
            rotationSpeed = -1.5f,
            LerpSpeed = 25f,
            _axisCam = SidewayLook.RotationAxis.X,
            CameraOffset = Vector3.Zero,
            ClampY = new Vector2(-30f, 30f),
            useInverseCamRotation = false,
        };
        aim._sidewayLook = new SidewayLook { _axis = SidewayLook.RotationAxis.Y, rotationSpeed = 2f, LerpSpeed = 25f };

        var input = robot.AddComponent<aimNshootInput>();
        input.HoldToAim = true;

        var ik = robot.AddComponent<IKControl>();
        if (gun != null)
        {
            var grip = scene.CreateEntity(GripName, gun.Entity);
            grip.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.34f) * s;
            ik.LeftHandIK = new IK { PositionWeight = 1f, RotationWeight = 0.6f, Target = grip.Transform };
        }
        return aim;
    }
}
