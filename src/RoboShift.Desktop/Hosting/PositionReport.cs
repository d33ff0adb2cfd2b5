using System.Globalization;
using System.Numerics;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// One log line with where the player and the view are, written when F3 is pressed in the window: a
/// quick way to tell from a log whether a run went anywhere. In a fight it also says where the live enemy
/// nearest the player stands, so a tool driving the window can walk up to it.
/// </summary>
internal static class PositionReport
{
    public const string Prefix = "Position: ";

    public static string Describe(Engine engine)
    {
        var player = engine.FindWithTag(GameTags.Player);
        var view = FrontCamera(engine.Rendering);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}player {Point(player?.Transform.Position)}, view {Point(view?.Transform.Position)} yaw {view?.Transform.EulerAngles.Y ?? 0f:0.0}");
        var enemy = player == null ? null : NearestEnemy(engine, player.Transform.Position);
        return enemy == null ? line : line + ", enemy " + Point(enemy.Transform.Position);
    }

    private static BaseBehaviour? NearestEnemy(Engine engine, Vector3 from)
    {
        BaseBehaviour? nearest = null;
        foreach (var enemy in engine.FindComponents<BaseBehaviour>())
        {
            if (!enemy.isDead && (nearest == null
                || Vector3.DistanceSquared(enemy.Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from)))
            {
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <summary>The enabled camera drawn last, which is the picture the player sees.</summary>
    private static Camera? FrontCamera(RenderRegistry rendering)
    {
        Camera? front = null;
        foreach (var camera in rendering.Cameras)
        {
            if (camera.IsActiveAndEnabled && (front == null || camera.Depth >= front.Depth))
            {
                front = camera;
            }
        }
        return front;
    }

    private static string Point(Vector3? p) =>
        p is Vector3 v ? string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})") : "none";
}
