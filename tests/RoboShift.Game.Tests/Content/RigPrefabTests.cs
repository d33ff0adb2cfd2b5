/*
 * Builds enemies and the player car through their rig builders and compares the finished entities
 * with the data they were built from. Enemy tests start from an archetype record and read its
 * values back from the behaviour component on the built enemy. Others guard rules across records:
 * which blows can be picked, equal health for two archetypes, and no player design as an enemy.
 */
using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.Weapons;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;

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
        var archetype = Array.Find(EnemyArchetypes.All, e => e.Name == design)!;
        var d = archetype.Model;
        var enemy = EnemyRig.Build(scene, archetype, "Enemy 3.1", new Vector2(50f, -62f), 90f);
        host.Step();

        Assert.Equal(GameLayers.Enemies, enemy.Layer);
        // The level gives a flat position: its X and Y become world X and Z, and the rig stands
        // 0.05 above zero.
        Assert.Equal(new Vector3(50f, 0.05f, -62f), enemy.Transform.Position);
        Assert.NotNull(enemy.Transform.Find(RobotBuilder.HealthBarAnchorName));
        // Holds both ways: a design with shoulder guns must have a muzzle, and one without must
        // not.
        Assert.Equal(d.ShoulderGuns, enemy.Transform.FindDeep("Muzzle") != null);
    }

    /// <summary>A new kind of enemy is a record: its brain, tuning, attacks and health reach the built enemy as written.</summary>
    [Theory]
    [InlineData("Brute", EnemyBrain.Brawler)]
    [InlineData("Gunner", EnemyBrain.Shooter)]
    [InlineData("Heavy", EnemyBrain.Shooter)]
    public void An_enemy_is_built_from_its_archetype_record(string name, EnemyBrain brainKind)
    {
        // A name missing from the shipped list gets a record made here from Gunner, with health,
        // tuning, attacks and guns changed. This shows that a new kind needs no new code, since
        // the values differ from Gunner's copied ones only through the record.
        var archetype = Array.Find(EnemyArchetypes.All, e => e.Name == name) ?? EnemyArchetypes.Gunner with
        {
            Name = name,
            Health = 250f,
            Tuning = EnemyArchetypes.Gunner.Tuning with { Speed = 1.2f, AttackRange = 20f },
            Attacks = [new(BaseBehaviour.AnimationNameAttack.Attack2, RoboShift.Game.Player.ColliderType.LeftHand, 30f)],
            Guns = new(Damage: 15f, Accuracy: 0.9f, AccuracyRange: 1f),
        };
        using var host = new TestHost();
        var brain = EnemyRig.Build(host.Engine.Scenes.Active, archetype, name, Vector2.Zero, 0f).GetComponent<BaseBehaviour>()!;

        // The brain kind in the record decides the component type, so a Brawler must not come out
        // as a ShootingBehaviour.
        Assert.Equal(brainKind == EnemyBrain.Shooter, brain is ShootingBehaviour);
        Assert.Equal(archetype.Health, brain.Health);
        Assert.Equal(archetype.Tuning.Speed, brain.Speed);
        Assert.Equal(archetype.Tuning.AttackRange, brain.AttackRange);
        Assert.Equal(archetype.Tuning.NeedsClearShot, brain.NeedsClearShot);
        // Compares the attacks as ordered sequences, so a swapped, missing or extra blow fails, as
        // does a wrong hit box or damage.
        Assert.Equal(archetype.Attacks.Select(a => (a.Name, a.Box, a.Damage)),
            brain.BaseAttackAnimationOverrideController.Select(a => (a.ClipName, a.Type, a.Damage)));
        Assert.Equal(archetype.Special != null, brain.useSpecial);
        if (brain is ShootingBehaviour gunner)
        {
            Assert.Equal(archetype.Guns!.Damage, gunner.ShootDamage);
            Assert.Equal(archetype.Guns.Accuracy, gunner.accuracy);
        }
    }

    /// <summary>An attack picks its blow from the first two (the attack number is 1 or 2): a record of any other is a blow nobody can meet.</summary>
    [Fact]
    public void Every_archetypes_blows_are_ones_an_attack_can_pick()
    {
        // Attack numbers 1 and 2 are the ones that come up, so a blow recorded under another name
        // would never be used.
        var pickable = new[] { BaseBehaviour.AnimationNameAttack.Attack1, BaseBehaviour.AnimationNameAttack.Attack2 };
        Assert.All(EnemyArchetypes.All, a => Assert.All(a.Attacks, blow => Assert.Contains(blow.Name, pickable)));
        using var host = new TestHost();
        var brute = EnemyRig.Build(host.Engine.Scenes.Active, EnemyArchetypes.Brute, "Brute", Vector2.Zero, 0f).GetComponent<BaseBehaviour>()!;
        var picked = new HashSet<int>();
        // Repeats the attack enough times for both numbers to turn up; a single attack shows just
        // one of them.
        for (int i = 0; i < 200; i++)
        {
            brute.Attack();
            picked.Add(brute.AttackNumber);
        }
        // A hash set promises no order, so the numbers are sorted before comparing. A 0 or a 3
        // would fail here too.
        Assert.Equal([1, 2], picked.Order());
    }

    /// <summary>
    /// Changing the health in one of the two records alone breaks this.
    /// </summary>
    [Fact]
    public void The_gunner_is_as_tough_as_the_brute() => Assert.Equal(EnemyArchetypes.Brute.Health, EnemyArchetypes.Gunner.Health);

    [Fact]
    public void A_player_robot_is_not_an_enemy()
    {
        var scene = new Engine().Scenes.Active;
        // The record is Brute's in all but its model, so the player design is what gets it
        // refused.
        Assert.Throws<ArgumentException>(() => EnemyRig.Build(scene, EnemyArchetypes.Brute with { Model = RobotDesigns.Striker }, "Striker", Vector2.Zero, 0f));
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
        // The sounds sit on a named child of the car, not on the car itself, while the launcher
        // below is on the car.
        Assert.NotNull(car.Entity.Transform.Find(CarSounds.ContainerName)!.Entity.GetComponent<CarSounds>());
        var launcher = car.Entity.GetComponent<Launcher>()!;
        Assert.NotNull(launcher.Projectile);
        Assert.Equal("Muzzle", launcher.Muzzle!.Entity.Name);
    }
}
