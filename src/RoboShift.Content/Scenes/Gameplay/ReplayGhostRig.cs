using RoboShift.Content.Levels;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The ghost of the level's best run, without a collider: a see-through, glowing capsule of the robots'
/// height, and for the race levels a see-through copy of each robot's car in its own colours.
/// </summary>
public static class ReplayGhostRig
{
    public static readonly Color Tint = new(0.35f, 0.85f, 1f, 0.5f);

    /// <summary>How much of a ghost car shows over what is behind it.</summary>
    public const float CarOpacity = 0.45f;

    public static ReplayGhost Build(Scene scene)
    {
        using (scene.Batch())
        {
            var root = scene.CreateEntity("Replay Ghost");
            var figure = scene.CreateEntity("Ghost Figure");
            figure.Transform.SetParent(root.Transform);
            var renderer = figure.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Capsule(0.45f, 2f, color: Color.White);
            renderer.Material = new Material { Name = "Ghost", BaseColor = Tint, Emissive = new Color(0.2f, 0.55f, 0.7f, 1f), Unlit = false };
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            var ghost = root.AddComponent<ReplayGhost>();
            ghost.Figure = figure;
            ghost.CarLevels = RaceLevels();
            ghost.Cars = new Entity?[RobotDesigns.Players.Length];
            for (int i = 0; i < ghost.Cars.Length; i++)
            {
                ghost.Cars[i] = Car(scene, RobotDesigns.Players[i], root);
            }
            figure.SetActive(false);
            return ghost;
        }
    }

    /// <summary>The robot's car model with every part see-through and faintly glowing, casting no shadow.</summary>
    private static Entity Car(Scene scene, RobotDesign design, Entity parent)
    {
        var content = RobotContent.For(design);
        var car = RobotCarBuilder.Build(scene, content, "Ghost Car " + design.Name, default, System.Numerics.Quaternion.Identity, parent);
        var material = content.Material.Clone();
        material.Name = "Ghost Car";
        material.BaseColor = new Color(material.BaseColor.R, material.BaseColor.G, material.BaseColor.B, CarOpacity);
        material.Emissive = new Color(0.08f, 0.22f, 0.28f, 1f);
        foreach (var part in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Material = material;
            part.CastShadows = false;
            part.ReceiveShadows = false;
        }
        car.SetActive(false);
        return car;
    }

    private static int[] RaceLevels()
    {
        var levels = new List<int>();
        for (int i = 0; i < LevelPlan.Levels.Length; i++)
        {
            if (LevelPlan.Levels[i].Objectives.Any(o => o is WinRace))
            {
                levels.Add(i + 1);
            }
        }
        return levels.ToArray();
    }
}
