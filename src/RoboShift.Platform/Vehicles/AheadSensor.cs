using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Vehicles;

/// <summary>Looks ahead of a car's nose with a sphere for anything solid that is not the car itself.</summary>
public static class AheadSensor
{
    /// <summary>Distance to the first obstacle within <paramref name="reach"/>, or infinity.</summary>
    public static float Distance(CarController car, float nose, float eyeHeight, float radius, float reach) =>
        Distance(car, nose, eyeHeight, radius, reach, out _);

    /// <summary>As <see cref="Distance(CarController, float, float, float, float)"/>, also naming what is there.</summary>
    public static float Distance(CarController car, float nose, float eyeHeight, float radius, float reach, out Collider? obstacle)
    {
        obstacle = null;
        var t = car.Transform;
        var forward = t.Forward;
        // The sweep starts inside the car's own body, which casts pass through, so something already
        // touching the nose is still found; distances are measured from the nose.
        var origin = t.Position + t.Up * eyeHeight;
        if (car.Engine.Physics.SphereCast(origin, radius, forward, out var hit, reach + nose, PhysicsWorld.AllLayers, QueryTriggers.Ignore)
            && hit.Collider.AttachedRigidBody != car.Body)
        {
            obstacle = hit.Collider;
            return MathF.Max(0f, hit.Distance - nose);
        }
        return float.PositiveInfinity;
    }

    /// <summary>The speed from which a car still stops <paramref name="stopGap"/> short of an obstacle, braking gently.</summary>
    public static float SafeSpeed(float gap, float stopGap, float deceleration = 5f) =>
        MathF.Sqrt(MathF.Max(0f, 2f * deceleration * (gap - stopGap)));
}
