using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A chaser: a black-and-red sedan on the enemies' layer with its own health, an engine and a driver that
/// runs at the player. It is its objective's marker, so it comes out only when that objective is current.
/// </summary>
public static class ChaserRig
{
    public static readonly Color Paint = Color.FromHex(0x2A1618);

    /// <summary>Three rams or three rockets (40 each) of its 100.</summary>
    public const float RamDamage = 35f;

    public static Entity Build(Scene scene, Entity level, string name, StopChaser objective, KitMaterials materials)
    {
        using (scene.Batch())
        {
            var factory = new CarFactory(materials);
            var car = factory.Build(scene, CarKind.Sedan, Paint, name, new Vector3(objective.At.X, 0.05f, objective.At.Y), objective.Yaw, level);
            car.Layer = GameLayers.Enemies;
            var controller = CarRigging.Equip(car, CarKind.Sedan);
            controller.EngineForce *= 0.85f;
            CarRigging.AddEngineSound(scene, car);
            var anchor = scene.CreateEntity(RobotBuilder.HealthBarAnchorName, car);
            anchor.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
            var damage = car.AddComponent<ChaserHitDamage>();
            damage.damageAmount = RamDamage;
            damage.explosionEffect = CombatEffects.Blast;
            car.AddComponent<ChaserDriver>();
            return car;
        }
    }
}
