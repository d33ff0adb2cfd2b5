using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>What makes a kit car drivable and heard: the player's car, the racers and traffic all get it.</summary>
public static class CarRigging
{
    /// <summary>Physics for a kit car: its rig's wheels become ray-cast wheels under a body box of its size.</summary>
    public static CarController Equip(Entity car, CarKind kind)
    {
        var rig = car.GetComponent<CarRig>()!;
        var d = CarDimensions.Of(kind);
        float mass = kind switch
        {
            CarKind.Truck => 3200f,
            CarKind.Van => 1900f,
            _ => 1200f,
        };
        var controller = CarSetup.Equip(car, new Vector3(d.Width, d.Height, d.Length), rig.Wheels, d.WheelRadius, mass);
        controller.EngineForce *= mass / 1200f;
        controller.BrakeForce *= mass / 1200f;
        return controller;
    }

    /// <summary>The car's "All Audio Sources": an engine loop that follows its revs.</summary>
    public static void AddEngineSound(Scene scene, Entity car)
    {
        var holder = scene.CreateEntity(CarSounds.ContainerName, car);
        var engine = holder.AddComponent<RoboShift.Platform.Audio.AudioSource>();
        engine.Clip = RoboShift.Content.Sounds.SoundBank.Shared.EngineLoop;
        engine.Loop = true;
        engine.PlayOnAwake = false;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 4f;
        engine.MaxDistance = 80f;
        holder.AddComponent<CarSounds>().EngineLoop = engine;
    }
}
