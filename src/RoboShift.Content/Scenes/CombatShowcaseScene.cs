/*
 * Sets up a small staged fight in one pass: light and ground, a camera held still, the player
 * robot, its HUD, three enemies and finally the director that plays the moves. The order matters,
 * because the robot needs the camera's transform, the HUD needs the robot, and the enemies need
 * the bar container that the HUD creates. After the build, CombatShowcaseDirector drives the robot
 * from the time since the level loaded.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Models.Shapes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Content.Ui;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes;

/// <summary>
/// The fight on a yard, seen from a fixed three-quarter view: the Striker with its HUD and three brutes
/// in reach. The director throws a punch, a sword swing and a special on a fixed timetable, so
/// <c>--scene CombatShowcase --seconds S --screenshot PATH</c> picks a moment by time.
/// </summary>
public static class CombatShowcaseScene
{
    public const string Name = "CombatShowcase";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            CityDaylight.Build(scene, fogDensity: 0.002f);
            var ground = scene.CreateEntity("Ground");
            ground.AddComponent<MeshRenderer>().Mesh = Primitives.Plane(80f, 80f, 8, Color.FromHex(0x6B6F78));
            var floor = scene.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The box is 1 thick and centred at y = -0.5, so its top lies at y = 0, the height at
            // which the brutes are placed.
            floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

            var camera = CameraRig.Build(scene, new Vector3(-6.2f, 2.5f, 0.8f));
            var rig = camera.Parent!;
            // Switched off so that following the robot does not pull the rig away from the view
            // set by hand on the next line.
            rig.GetComponent<FollowCamera>()!.Enabled = false;
            rig.Transform.Rotation = MathUtil.FromEulerDegrees(10f, 90f, 0f);

            var robot = PlayerRig.Build(scene, RobotDesigns.Striker, "Player Striker", camera.Transform);
            CameraRig.Follow(rig, robot);
            robot.SetActive(true);

            var canvas = UiKit.Canvas(scene, "HUD", sortOrder: 1);
            UiKit.Layer(canvas, "Play HUD");
            CombatHud.Build(canvas, [new Game.Core.Player_Attributes { PlayerObject = robot }]);
            // Must come after CombatHud.Build, which creates this entity; if the name is not
            // found, the build fails here with a null reference.
            var bars = canvas.Transform.FindDeep(CombatHud.EnemyBarsName)!.Entity;
            var brute = EnemyArchetypes.Brute;
            var ui = canvas.GetComponent<Canvas>();
            var front = EnemyRobots.Enemy(scene, brute, "Brute A", new Vector3(0f, 0f, 1.3f), 180f, null, bars, ui);
            front.Health = 240f;
            // The yaw turns each brute roughly towards the origin: from (4.6, -1.6) that direction
            // is about 289 degrees, hence 290 for Brute C.
            var left = EnemyRobots.Enemy(scene, brute, "Brute B", new Vector3(2.8f, 0f, 4.4f), 220f, null, bars, ui);
            var right = EnemyRobots.Enemy(scene, brute, "Brute C", new Vector3(4.6f, 0f, -1.6f), 290f, null, bars, ui);

            var director = scene.CreateEntity("Director").AddComponent<CombatShowcaseDirector>();
            // The director does nothing on a frame where Robot is unset or lacks its
            // PlayerController or AnimationController.
            director.Robot = robot;
            director.Enemies = [front.Entity, left.Entity, right.Entity];
        }
    }
}
