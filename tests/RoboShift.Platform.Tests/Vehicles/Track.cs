/*
 * Builds the physics scenery that the vehicle and weapon tests share, and steps the engine while
 * measuring a car. Everything is created in the engine's active scene. Ground is laid first, so
 * that cars placed just above height zero have something to land on.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

/// <summary>Flat ground and cars on it for the vehicle tests.</summary>
internal static class Track
{
    public static BoxCollider Ground(TestEngine t, float size = 600f)
    {
        var e = t.Engine.Scenes.Active.CreateEntity("Ground");
        using (e.Scene.Batch())
        {
            // The box is 1 m high and centred half a metre down, which puts its top face at
            // exactly y = 0.
            e.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = e.AddComponent<BoxCollider>();
            box.Size = new Vector3(size, 1f, size);
            return box;
        }
    }

    public static CarController Car(TestEngine t, string name, Vector3 position, float yaw = 0f)
    {
        using (t.Engine.Scenes.Active.Batch())
        {
            return CarSetup.Primitive(t.Engine.Scenes.Active, name, position, yaw);
        }
    }

    /// <summary>Runs a number of frames, keeping the worst tilt and the longest stretch with no wheel down.</summary>
    public static (float MinUp, float LongestAirborne) Drive(TestEngine t, CarController car, float seconds)
    {
        float minUp = 1f, airborne = 0f, longest = 0f;
        // The cast drops a part frame, so a time shorter than one frame steps nothing and returns
        // (1, 0).
        int frames = (int)(seconds / t.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            t.Step();
            minUp = MathF.Min(minUp, Vector3.Dot(car.Transform.Up, Vector3.UnitY));
            // A single wheel touching down resets the stretch, so short hops are not added
            // together.
            airborne = car.GroundedWheels == 0 ? airborne + t.FrameTime : 0f;
            longest = MathF.Max(longest, airborne);
        }
        return (minUp, longest);
    }

    public static Entity Entity(TestEngine t, string name, Vector3 position)
    {
        var e = t.Engine.Scenes.Active.CreateEntity(name);
        e.Transform.Position = position;
        return e;
    }
}
