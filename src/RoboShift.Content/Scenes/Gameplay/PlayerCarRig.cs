using RoboShift.Game.Map;
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;
using RoboShift.Platform.Weapons;
using RoboShift.Game.Core;
using RoboShift.Game.Vehicle;
using RoboShift.Content.Models.Shapes;
using RoboShift.Content.Sounds;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// The player's drivable car: a kit sedan tagged "Player" with car physics, its engine sound and a
/// launcher whose rockets leave from "Muzzle" on the roof.
/// </summary>
public static class PlayerCarRig
{
    public const string Name = "Player Car";

    public static CarController Build(Scene scene, CarFactory cars, KitMaterials materials, Vector3 position, float yaw)
    {
        using (scene.Batch())
        {
            var player = CarRigging.Equip(cars.Build(scene, CarKind.Sedan, Palette.CarPaints[0], Name, position, yaw), CarKind.Sedan);
            player.Entity.Tag = GameTags.Player;
            var icon = player.Entity.AddComponent<MinimapIcon>();
            icon.Kind = MinimapIconKind.Player;
            icon.Drives = true;
            player.Entity.AddComponent<FallGuard>().Ground = LayerMask.Of(GameLayers.City);
            CarRigging.AddEngineSound(scene, player.Entity);
            AddLauncher(scene, player.Entity, materials, new Vector3(0f, 1.1f, 2.6f));
            return player;
        }
    }

    /// <summary>
    /// A launcher firing from <paramref name="muzzleAt"/> (car space): a glowing rocket whose burst makes a
    /// fireball, a bang and robot damage as well as the rocket's own.
    /// </summary>
    public static Launcher AddLauncher(Scene scene, Entity car, KitMaterials materials, Vector3 muzzleAt)
    {
        var muzzle = scene.CreateEntity("Muzzle", car);
        muzzle.Transform.LocalPosition = muzzleAt;
        var launcher = car.AddComponent<Launcher>();
        launcher.Muzzle = muzzle.Transform;
        var builder = new MeshBuilder();
        // Big and bright enough to follow down a street.
        builder.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 1.1f), Color.FromHex(0xFFC25A));
        var rocketMesh = builder.Build("Rocket");
        var fireball = Primitives.Sphere(1f, 16, 10, Color.FromHex(0xFF8A26));
        var core = Primitives.Sphere(0.6f, 12, 8, Color.FromHex(0xFFF0B0));
        // The shell lets the bright core show through.
        var shell = new Material { Name = "BlastShell", Flat = true, Unlit = true, BaseColor = new Color(1f, 1f, 1f, 0.7f) };
        var bang = SoundBank.Shared.Explosion;
        launcher.Projectile = s =>
        {
            var rocket = s.CreateEntity("Rocket");
            var r = rocket.AddComponent<MeshRenderer>();
            r.Mesh = rocketMesh;
            r.Material = materials.Glow;
            rocket.AddComponent<Rocket>();
            var blast = rocket.AddComponent<RocketBlast>();
            blast.Bang = bang;
            blast.Flash = fs =>
            {
                var flash = fs.CreateEntity("Blast");
                var fr = flash.AddComponent<MeshRenderer>();
                fr.Mesh = fireball;
                fr.Material = shell;
                fr.CastShadows = false;
                var inner = fs.CreateEntity("Core", flash).AddComponent<MeshRenderer>();
                inner.Mesh = core;
                inner.Material = materials.Glow;
                inner.CastShadows = false;
                flash.AddComponent<BlastFlash>();
                return flash;
            };
            return rocket;
        };
        return launcher;
    }
}
