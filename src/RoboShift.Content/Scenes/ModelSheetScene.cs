using System.Numerics;
using RoboShift.Content.Models.Shapes;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes;

/// <summary>
/// A review sheet of every robot, car form, transformation rig and enemy, facing a camera on −Z: robots
/// in the front row cycling their clips, their cars behind them, the rigs folding between the two, and the
/// enemies at the ends.
/// </summary>
public static class ModelSheetScene
{
    public const string Name = "ModelSheet";

    public const float Spacing = 3.6f;

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            var camera = Stage(scene);
            var facing = MathUtil.FromEulerDegrees(0f, 180f, 0f);
            var designs = RobotDesigns.Players;
            var robots = new AnimationController[designs.Length];
            var rigs = new AnimationController[designs.Length];
            float x0 = -(designs.Length - 1) * Spacing * 0.5f;
            for (int i = 0; i < designs.Length; i++)
            {
                var content = RobotContent.For(designs[i]);
                float x = x0 + i * Spacing;
                var robot = RobotBuilder.Build(scene, content, "Robot " + designs[i].Name, new Vector3(x, 0f, 0f), facing);
                robots[i] = Controller(robot);
                var rig = TransformationRigBuilder.Build(scene, content, "Rig " + designs[i].Name, new Vector3(x, 0f, 5f), facing);
                rigs[i] = Controller(rig);
                RobotCarBuilder.Build(scene, content, "Car " + designs[i].Name, new Vector3(x, 0f, 10f), facing);
            }
            var enemies = new AnimationController[RobotDesigns.Enemies.Length];
            for (int i = 0; i < enemies.Length; i++)
            {
                var content = RobotContent.For(RobotDesigns.Enemies[i]);
                float x = (i == 0 ? -1f : 1f) * (-x0 + Spacing * 1.2f);
                var enemy = RobotBuilder.Build(scene, content, "Enemy " + content.Design.Name, new Vector3(x, 0f, 1.5f), facing);
                enemies[i] = Controller(enemy);
            }
            var director = scene.CreateEntity("ModelSheet Director").AddComponent<ModelSheetDirector>();
            director.Robots = robots;
            director.Enemies = enemies;
            director.Rigs = rigs;
            director.CameraEntity = camera;
            // Overview, the robots up close, the fold and the cars from the side, then each enemy.
            director.ViewPositions = new[]
            {
                new Vector3(0f, 7.5f, -12f), new Vector3(0f, 2.4f, -6.8f), new Vector3(9f, 4.2f, 0.5f),
                new Vector3(-11.5f, 2.6f, -3.2f), new Vector3(11.5f, 2.6f, -3.2f),
            };
            director.ViewTargets = new[]
            {
                new Vector3(0f, 0.8f, 4.5f), new Vector3(0f, 1.25f, 0f), new Vector3(1.5f, 0.7f, 7.5f),
                new Vector3(-9.2f, 1.3f, 1.5f), new Vector3(9.2f, 1.3f, 1.5f),
            };
        }
    }

    /// <summary>Light, ground and a camera that takes in all three rows.</summary>
    private static Entity Stage(Scene scene)
    {
        var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
        lighting.FogDensity = 0.004f;
        var sun = scene.CreateEntity("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -30f, 0f));
        sun.AddComponent<DirectionalLight>().ShadowDistance = 40f;
        var cam = scene.CreateEntity("Main Camera");
        cam.Tag = GameTags.MainCamera;
        cam.AddComponent<Camera>().FieldOfView = 50f;
        var ground = scene.CreateEntity("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(80f, 80f, 8);
        r.Material = new Material { Name = "Ground", BaseColor = Color.FromHex(0x7A8A6A) };
        r.CastShadows = false;
        return cam;
    }

    private static AnimationController Controller(Entity e)
    {
        var c = e.GetComponent<AnimationController>()!;
        // On the sheet everyone moves on the spot.
        c.ApplyRootMotion = false;
        return c;
    }
}
