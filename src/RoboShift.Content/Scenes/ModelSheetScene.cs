using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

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
            var facing = MathUtil.FromEulerDegrees(0f, 180f, 0f);
            var designs = RobotDesigns.Players;
            var robots = new AnimationController[designs.Length];
            var rigs = new AnimationController[designs.Length];
            float x0 = -(designs.Length - 1) * Spacing * 0.5f;
            for (int i = 0; i < designs.Length; i++)
            {
                var content = RobotContent.Build(designs[i]);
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
                var content = RobotContent.Build(RobotDesigns.Enemies[i]);
                float x = (i == 0 ? -1f : 1f) * (-x0 + Spacing * 1.2f);
                var enemy = RobotBuilder.Build(scene, content, "Enemy " + content.Design.Name, new Vector3(x, 0f, 1.5f), facing);
                enemies[i] = Controller(enemy);
            }
            var director = scene.CreateEntity("ModelSheet Director").AddComponent<ModelSheetDirector>();
            director.Robots = robots;
            director.Enemies = enemies;
            director.Rigs = rigs;
        }
    }

    private static AnimationController Controller(Entity e)
    {
        var c = e.GetComponent<AnimationController>()!;
        // On the sheet everyone moves on the spot.
        c.ApplyRootMotion = false;
        return c;
    }
}
