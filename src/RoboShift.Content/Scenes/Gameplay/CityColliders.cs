using RoboShift.Content.Models.Kit;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>Turns the kit pieces' footprints into static box colliders on the city layer.</summary>
public static class CityColliders
{
    /// <summary>Gives every footprint its colliders; pieces that <paramref name="skip"/> picks (cars that get bodies of their own) are left out.</summary>
    public static int Build(Scene scene, Func<Entity, bool>? skip = null)
    {
        var footprints = new List<Footprint>();
        scene.FindComponents(footprints, includeInactive: true);
        int made = 0;
        foreach (var fp in footprints)
        {
            if (skip != null && skip(fp.Entity))
            {
                continue;
            }
            for (int i = 0; i < fp.Boxes.Count; i++)
            {
                var box = fp.Boxes[i];
                var holder = scene.CreateEntity("Collider", fp.Entity);
                holder.Layer = fp.IsTrigger ? GameLayers.Zones : GameLayers.City;
                // Triggers are recognised by tag (a parking bay is "ParkingPoint"), so the collider carries its piece's tag.
                holder.Tag = fp.Entity.Tag;
                holder.Transform.LocalPosition = box.Center;
                holder.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, box.Yaw, 0f);
                var collider = holder.AddComponent<BoxCollider>();
                collider.Size = box.Size;
                collider.IsTrigger = fp.IsTrigger;
                made++;
            }
        }
        return made;
    }
}
