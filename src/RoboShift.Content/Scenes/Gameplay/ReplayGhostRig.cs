using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Replays;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The ghost of the level's best run: a see-through, glowing capsule of the robots' height, without a collider.</summary>
public static class ReplayGhostRig
{
    public static readonly Color Tint = new(0.35f, 0.85f, 1f, 0.5f);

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
            figure.SetActive(false);
            return ghost;
        }
    }
}
