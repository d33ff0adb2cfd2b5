/*
 * Compares the one-line position text that PositionReport makes of an engine's active scene with
 * exact strings. Each test builds its own small scene in a new engine: a tagged player with two
 * cameras, a player among enemies, or nothing at all. Positions are expected with two decimals and
 * the yaw with one.
 */
using System.Numerics;
using RoboShift.Desktop.Hosting;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Rendering;

namespace RoboShift.Desktop.Tests.Hosting;

public sealed class PositionReportTests
{
    [Fact]
    public void The_report_gives_the_player_and_the_camera_drawn_on_top()
    {
        var engine = new Engine();
        var scene = engine.Scenes.Active;
        var player = scene.CreateEntity("Robot");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(1.5f, 0f, -104f);
        var back = scene.CreateEntity("Map camera");
        back.AddComponent<Camera>().Depth = -1;
        var front = scene.CreateEntity("Follow camera");
        // Depth 2 beats the map camera's -1, so this camera's position and yaw are the ones
        // reported.
        front.AddComponent<Camera>().Depth = 2;
        front.Transform.Position = new Vector3(0f, 4f, -110.25f);
        front.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        Assert.Equal("Position: player (1.50, 0.00, -104.00), view (0.00, 4.00, -110.25) yaw 90.0", PositionReport.Describe(engine));
    }

    [Fact]
    public void In_a_fight_the_report_adds_the_live_enemy_nearest_the_player()
    {
        var engine = new Engine();
        var scene = engine.Scenes.Active;
        var player = scene.CreateEntity("Robot");
        player.Tag = "Player";
        // At about 0.7 from the player this is the nearest enemy, but being dead it must be passed
        // over. Of the live ones, (-6, 2) is about 6.3 away and (6, -12) about 13.4, so the first
        // is reported.
        var dead = Enemy(scene, new Vector3(0.5f, 0f, 0.5f));
        dead.isDead = true;
        Enemy(scene, new Vector3(-6f, 0f, 2f));
        Enemy(scene, new Vector3(6f, 0f, -12f));

        Assert.Equal("Position: player (0.00, 0.00, 0.00), view none yaw 0.0, enemy (-6.00, 0.00, 2.00)", PositionReport.Describe(engine));
    }

    private static BaseBehaviour Enemy(RoboShift.Platform.Scenes.Scene scene, Vector3 at)
    {
        var enemy = scene.CreateEntity("Enemy");
        enemy.Transform.Position = at;
        return enemy.AddComponent<BaseBehaviour>();
    }

    [Fact]
    public void Menus_without_a_player_or_camera_say_so()
    {
        Assert.Equal("Position: player none, view none yaw 0.0", PositionReport.Describe(new Engine()));
    }
}
