using System.Numerics;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// Route indicators round the race's lap: one at every waypoint, pointing at the next, and a trigger on
/// each that puts its own indicator out and lights the next <see cref="LitAhead"/>, so whoever passes last
/// sees the way on. At the start the first ones are lit.
/// </summary>
public static class RaceIndicators
{
    /// <summary>Indicators lit ahead of a trigger that a racer has passed.</summary>
    public const int LitAhead = 2;

    public static Entity Build(Scene scene, Entity race, Vector3[] loop, float roadWidth, KitMaterials materials)
    {
        var root = scene.CreateEntity("Route Indicators", race);
        var b = new MeshBuilder();
        MissionProps.RouteIndicator(b);
        var mesh = b.Build("RouteIndicator");
        var marks = new Entity[loop.Length];
        for (int k = 0; k < loop.Length; k++)
        {
            var to = loop[(k + 1) % loop.Length] - loop[k];
            var facing = MathUtil.FromEulerDegrees(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
            var mark = scene.CreateEntity("Indicator " + (k + 1), root);
            mark.Transform.Position = loop[k];
            mark.Transform.Rotation = facing;
            var r = mark.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials.Glow;
            r.CastShadows = false;
            marks[k] = mark;
        }
        for (int k = 0; k < loop.Length; k++)
        {
            var zone = scene.CreateEntity("Indicator Trigger " + (k + 1), root);
            zone.Layer = GameLayers.Zones;
            zone.Transform.Position = loop[k];
            zone.Transform.Rotation = marks[k].Transform.Rotation;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(roadWidth * 2f, 5f, 2f);
            box.Center = new Vector3(0f, 2.5f, 0f);
            box.IsTrigger = true;
            var switcher = zone.AddComponent<OFFONIndicators>();
            switcher.offthese = [marks[k]];
            switcher.onthese = new Entity?[LitAhead];
            for (int a = 0; a < LitAhead; a++)
            {
                switcher.onthese[a] = marks[(k + 1 + a) % loop.Length];
            }
        }
        for (int k = LitAhead; k < loop.Length; k++)
        {
            marks[k].SetActive(false);
        }
        return root;
    }
}
