using RoboShift.Game.Map;
using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Sounds;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A playable robot: the robot model on a capsule body with the on-foot controls, footsteps, the parking objective and the
/// camera target ("NormalCam") the follow camera trails, and its fighting kit.
/// </summary>
public static class PlayerRig
{
    public const string CameraTargetName = "CamTarget";

    public static Entity Build(Scene scene, RobotDesign design, string name, Transform? camera)
    {
        using (scene.Batch())
        {
            var content = CombatRig.Content(design);
            var robot = RobotBuilder.Build(scene, content, name, Vector3.Zero, Quaternion.Identity);
            robot.Tag = GameTags.Player;
            robot.Layer = GameLayers.Player;
            float height = content.Height;

            var body = robot.AddComponent<RigidBody>();
            body.Mass = 80f;
            var capsule = robot.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.38f * design.Scale;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height * 0.5f, 0f);
            capsule.Material = new PhysicsMaterial { Friction = 0f, Bounciness = 0f };

            var motor = robot.AddComponent<ThirdPersonCharacter>();
            motor.Mask = LayerMask.Of(GameLayers.City);
            motor.m_GroundCheckDistance = 0.3f;
            var controls = robot.AddComponent<ThirdPersonUserControl>();
            controls.m_Cam = camera;

            var steps = robot.AddComponent<FootStep>();
            var bank = SoundBank.Shared;
            steps.volume = 0.55f;
            steps.RightFootClip = bank.Footsteps[0];
            steps.LeftFootClip = bank.Footsteps[1];

            robot.AddComponent<FallGuard>().Ground = LayerMask.Of(GameLayers.City);

            // The HUD hands it the parking progress image.
            robot.AddComponent<CollisionManager>();
            robot.AddComponent<MinimapIcon>().Kind = MinimapIconKind.Player;

            var target = scene.CreateEntity(CameraTargetName, robot);
            target.Tag = GameTags.NormalCam;
            target.Transform.LocalPosition = new Vector3(0f, height * 0.62f, 0f);
            // Where the enemies' eyes and guns aim: the chest, not the feet.
            var aim = scene.CreateEntity("AimPoint", robot);
            aim.Tag = GameTags.LookAt;
            aim.Transform.LocalPosition = new Vector3(0f, height * 0.6f, 0f);
            CombatRig.Build(scene, robot, content, camera);
            robot.SetActive(false);
            return robot;
        }
    }
}
