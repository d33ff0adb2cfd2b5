using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Core;
using RoboShift.Game.Map;
using RoboShift.Game.Missions;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// A playable robot's car form, drivable: the car built from the robot's own parts on car physics sized
/// to them and tuned from the robot's selection bars, tagged "Player" on the player's layer, on the maps, with its engine sound, the parking objective and a roof launcher. Inactive
/// until the mode manager shows it.
/// </summary>
public static class RobotCarRig
{
    public static CarController Build(Scene scene, RobotDesign design, RobotRating rating, string name, KitMaterials materials)
    {
        using (scene.Batch())
        {
            var content = RobotContent.For(design);
            var car = RobotCarBuilder.Build(scene, content, name, Vector3.Zero, Quaternion.Identity);
            car.Tag = GameTags.Player;
            car.Layer = GameLayers.Player;
            var body = BodyBounds(content, out float wheelRadius);
            var wheels = new Entity[RobotCarBuilder.WheelNames.Length];
            for (int i = 0; i < wheels.Length; i++)
            {
                wheels[i] = car.Transform.Find(RobotCarBuilder.WheelNames[i])!.Entity;
                // The car takes its wheels in child order, front pair then rear pair (its anti-roll bars pair them so).
                wheels[i].Transform.SetParent(null);
                wheels[i].Transform.SetParent(car.Transform);
            }
            var size = new Vector3(body.Size.X, body.Max.Y, body.Size.Z);
            // The engine sound first: the car's set-up then uses its container rather than making a second.
            CarRigging.AddEngineSound(scene, car);
            var controller = CarSetup.Equip(car, size, wheels, wheelRadius);
            controller.GroundMask = LayerMask.Of(GameLayers.City).Value;
            CarTuning.Apply(controller, rating);
            car.AddComponent<FallGuard>().Ground = LayerMask.Of(GameLayers.City);
            // The maps centre on whichever form is out; a car's route keeps to the lanes.
            var icon = car.AddComponent<MinimapIcon>();
            icon.Kind = MinimapIconKind.Player;
            icon.Drives = true;
            // Parks like the robot does; the HUD hands it the parking progress image.
            car.AddComponent<CollisionManager>();
            PlayerCarRig.AddLauncher(scene, car, materials, new Vector3(0f, body.Max.Y + 0.2f, body.Max.Z - 0.2f));
            car.SetActive(false);
            return controller;
        }
    }

    /// <summary>The car body's bounds in the car's space (wheels left out) and the wheels' radius.</summary>
    private static Bounds BodyBounds(RobotContent content, out float wheelRadius)
    {
        Bounds? body = null;
        wheelRadius = 0.3f;
        foreach (var part in content.Parts)
        {
            if (part.Name.EndsWith("FrontWheel", StringComparison.Ordinal) || part.Name.EndsWith("RearWheel", StringComparison.Ordinal))
            {
                wheelRadius = part.Mesh.Bounds.Extents.Y;
                continue;
            }
            if (part.CarCenter == Vector3.Zero)
            {
                continue; // tucked inside the body
            }
            var placed = part.Mesh.Bounds.Transformed(Matrix4x4.CreateFromQuaternion(part.CarRotation) * Matrix4x4.CreateTranslation(part.CarBonePosition));
            body = body is { } b ? b.Encapsulate(placed) : placed;
        }
        return body ?? new Bounds(new Vector3(-0.9f, 0f, -2f), new Vector3(0.9f, 1.3f, 2f));
    }
}
