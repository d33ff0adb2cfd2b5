using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Vehicles;

/// <summary>Looks ahead of a car's nose with a sphere for anything solid that is not the car itself.</summary>
public static class AheadSensor
{
    /// <summary>Distance to the first obstacle within <paramref name="reach"/>, or infinity.</summary>
    public static float Distance(CarController car, float nose, float eyeHeight, float radius, float reach)
    {
        var t = car.Transform;
        var forward = t.Forward;
        var origin = t.Position + forward * nose + t.Up * eyeHeight;
        if (car.Engine.Physics.SphereCast(origin, radius, forward, out var hit, reach, PhysicsWorld.AllLayers, QueryTriggers.Ignore)
            && hit.Collider.AttachedRigidBody != car.Body)
        {
            return hit.Distance;
        }
        return float.PositiveInfinity;
    }
}
