using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;
using RoboShift.Game.Map;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// An enemy robot of one of the enemy designs (Brute, Gunner), placed on the map on the enemies' layer
/// with the design's shared content. The fighting components join it as they are built.
/// </summary>
public static class EnemyRig
{
    public static Entity Build(Scene scene, RobotDesign design, string name, Vector2 at, float yaw, Entity? parent = null)
    {
        if (design.IsPlayer)
        {
            throw new ArgumentException($"'{design.Name}' is a player's robot, not an enemy.", nameof(design));
        }
        using (scene.Batch())
        {
            var content = RobotContent.For(design);
            var enemy = RobotBuilder.Build(scene, content, name, Vector3.Zero, Quaternion.Identity, parent);
            enemy.Transform.Position = new Vector3(at.X, 0.05f, at.Y);
            enemy.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
            enemy.Layer = GameLayers.Enemies;
            // On the maps only once it has noticed the player: the enemy's behaviour sets Shown.
            var icon = enemy.AddComponent<MinimapIcon>();
            icon.Kind = MinimapIconKind.Enemy;
            icon.Shown = false;
            return enemy;
        }
    }
}
