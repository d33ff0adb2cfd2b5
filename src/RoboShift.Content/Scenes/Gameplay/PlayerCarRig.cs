using RoboShift.Game.Map;
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Game.Player;
using RoboShift.Platform.Effects;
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
            // A short hot streak behind it, so a shot reads as it flies and the eye follows it to the mark.
            var streak = rocket.AddComponent<Trail>();
            streak.Lifetime = 0.3f;
            streak.StartWidth = 0.32f;
            streak.EndWidth = 0.05f;
            streak.StartColor = Color.FromHex(0xFFB347, 0.9f);
            streak.EndColor = Color.FromHex(0x8A8A8A, 0f);
            streak.MinVertexDistance = 0.5f;
            streak.MaxPoints = 24;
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
            blast.Scorch = Scorch;
            return rocket;
        };
        AimMark(scene, car, launcher, materials);
        return launcher;
    }

    /// <summary>An orange ring where a rocket fired now would burst.</summary>
    private static void AimMark(Scene scene, Entity car, Launcher launcher, KitMaterials materials)
    {
        var mark = scene.CreateEntity(car.Name + " Aim Mark");
        var outer = mark.AddComponent<MeshRenderer>();
        outer.Mesh = AimRing;
        outer.Material = materials.Glow;
        outer.CastShadows = false;
        mark.SetActive(false);
        var aim = car.AddComponent<LauncherAim>();
        aim.Launcher = launcher;
        aim.Mark = mark;
    }

    private static readonly Mesh AimRing = Ring(0.55f, 0.8f, Color.FromHex(0xFF9A2E));

    private static readonly Mesh ScorchDisc = Scorched(1.6f);

    /// <summary>A blast's scorch: a ragged dark disc with a material of its own to fade.</summary>
    private static Entity Scorch(Scene scene)
    {
        var e = scene.CreateEntity("Scorch");
        var material = new Material { Name = "Scorch", BaseColor = Color.FromHex(0x16120F, 0.85f), Flat = true };
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = ScorchDisc;
        r.Material = material;
        r.CastShadows = false;
        e.AddComponent<ScorchMark>().Material = material;
        return e;
    }

    /// <summary>A flat disc facing up whose edge comes and goes, as burnt ground does.</summary>
    private static Mesh Scorched(float radius)
    {
        var b = new MeshBuilder();
        const int segments = 24;
        var centre = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            float r0 = radius * (0.8f + 0.2f * MathF.Sin(i * 2.7f)), r1 = radius * (0.8f + 0.2f * MathF.Sin((i + 1) * 2.7f));
            var p0 = new Vector3(MathF.Cos(a0) * r0, 0f, MathF.Sin(a0) * r0);
            var p1 = new Vector3(MathF.Cos(a1) * r1, 0f, MathF.Sin(a1) * r1);
            b.Quad(centre, centre, p1, p0, Vector3.UnitY, Color.White);
        }
        return b.Build("Scorch");
    }

    /// <summary>A flat ring in the XZ plane, seen from above and below.</summary>
    private static Mesh Ring(float inner, float outer, Color color)
    {
        var b = new MeshBuilder();
        const int segments = 32;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var i0 = new Vector3(MathF.Cos(a0) * inner, 0f, MathF.Sin(a0) * inner);
            var o0 = new Vector3(MathF.Cos(a0) * outer, 0f, MathF.Sin(a0) * outer);
            var i1 = new Vector3(MathF.Cos(a1) * inner, 0f, MathF.Sin(a1) * inner);
            var o1 = new Vector3(MathF.Cos(a1) * outer, 0f, MathF.Sin(a1) * outer);
            // Both faces, so it reads from either side of whatever it sits on.
            b.Quad(i0, i1, o1, o0, Vector3.UnitY, color);
            b.Quad(i0, o0, o1, i1, -Vector3.UnitY, color);
        }
        return b.Build("AimRing");
    }
}
