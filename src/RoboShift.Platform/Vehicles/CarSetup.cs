using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Puts the physics of a car onto a model: a rigid body at the model's origin (its centre of mass, at
/// road level), a body box above the wheels, ray-cast wheels, the controller and the sound container
/// "All Audio Sources". Call inside a batch.
/// </summary>
public static class CarSetup
{
    private static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    /// <summary>
    /// Wheels are front left, front right, rear left, rear right, each placed where the wheel sits at rest.
    /// <paramref name="size"/> is width, height and length of the body.
    /// </summary>
    public static CarController Equip(Entity car, Vector3 size, IReadOnlyList<Entity> wheels, float wheelRadius, float mass = 1200f)
    {
        var rb = car.GetComponent<RigidBody>() ?? car.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.AngularDrag = 0.5f;
        // The box clears the road by most of a wheel, so only the wheels touch the ground.
        float clearance = wheelRadius * 0.9f;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, MathF.Max(size.Y - clearance, 0.2f), size.Z);
        box.Center = new Vector3(0f, clearance + box.Size.Y * 0.5f, 0f);
        float spring = mass * 9.81f / wheels.Count / 0.15f;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i].GetComponent<CarWheel>() ?? wheels[i].AddComponent<CarWheel>();
            w.Radius = wheelRadius;
            w.SuspensionDistance = 0.3f;
            w.Spring = spring;
            w.Damper = 2f * MathF.Sqrt(spring * mass / wheels.Count) * 0.45f;
            w.Steers = i < 2;
            w.Handbraked = i >= 2;
            w.LeftSide = i % 2 == 0;
        }
        var sounds = car.Transform.Find(CarSounds.ContainerName)?.Entity ?? car.Scene.CreateEntity(CarSounds.ContainerName, car);
        if (sounds.GetComponent<CarSounds>() == null)
        {
            sounds.AddComponent<CarSounds>();
        }
        return car.GetComponent<CarController>() ?? car.AddComponent<CarController>();
    }

    /// <summary>A plain car of a sedan's size with bare wheel entities, for tests and quick scenes.</summary>
    public static CarController Primitive(Scene scene, string name, Vector3 position, float yawDegrees = 0f, Entity? parent = null)
    {
        const float width = 1.8f, height = 1.5f, length = 4.4f, radius = 0.34f, wheelbase = 2.6f, inset = 0.2f;
        var root = scene.CreateEntity(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        var wheels = new Entity[4];
        for (int i = 0; i < 4; i++)
        {
            var wheel = scene.CreateEntity(WheelNames[i], root);
            float x = (i % 2 == 0 ? -1f : 1f) * (width * 0.5f - inset);
            float z = (i < 2 ? 1f : -1f) * wheelbase * 0.5f;
            wheel.Transform.LocalPosition = new Vector3(x, radius, z);
            wheels[i] = wheel;
        }
        return Equip(root, new Vector3(width, height, length), wheels, radius);
    }
}
