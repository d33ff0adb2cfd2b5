using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.Weapons;
using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Content;

public class RigPrefabTests
{
    [Theory]
    [InlineData("Brute")]
    [InlineData("Gunner")]
    public void An_enemy_rig_stands_its_design_on_the_enemies_layer_where_the_level_says(string design)
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var d = Array.Find(RobotDesigns.Enemies, e => e.Name == design)!;
        var enemy = EnemyRig.Build(scene, d, "Enemy 3.1", new Vector2(50f, -62f), 90f);
        host.Step();

        Assert.Equal(GameLayers.Enemies, enemy.Layer);
        Assert.Equal(new Vector3(50f, 0.05f, -62f), enemy.Transform.Position);
        Assert.NotNull(enemy.Transform.Find(RobotBuilder.HealthBarAnchorName));
        Assert.Equal(d.ShoulderGuns, enemy.Transform.FindDeep("Muzzle") != null);
    }

    [Fact]
    public void A_player_robot_is_not_an_enemy()
    {
        var scene = new Engine().Scenes.Active;
        Assert.Throws<ArgumentException>(() => EnemyRig.Build(scene, RobotDesigns.Striker, "Striker", Vector2.Zero, 0f));
    }

    [Fact]
    public void The_player_car_rig_is_a_tagged_drivable_car_with_its_engine_sound_and_launcher()
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var car = PlayerCarRig.Build(scene, new CarFactory(new KitMaterials()), new KitMaterials(), new Vector3(3f, 0.05f, 4f), 90f);
        host.Step();

        Assert.Equal("Player", car.Entity.Tag);
        Assert.Equal(4, car.Wheels.Count);
        Assert.NotNull(car.Entity.Transform.Find(CarSounds.ContainerName)!.Entity.GetComponent<CarSounds>());
        var launcher = car.Entity.GetComponent<Launcher>()!;
        Assert.NotNull(launcher.Projectile);
        Assert.Equal("Muzzle", launcher.Muzzle!.Entity.Name);
    }
}
