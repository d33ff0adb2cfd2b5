using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Drives a traffic car along its lane at the lane's speed, slowing for corners and stopping for
/// anything solid ahead: other cars, the player, a robot on the road. Placed and removed by the spawner.
/// </summary>
[RunOrder(VehicleRunOrder.Driver)]
public sealed class TrafficCar : Component
{
    /// <summary>Half the car's length plus a little: where the look ahead starts, from the car's origin.</summary>
    public float NoseDistance = 3.2f;

    /// <summary>Height of the look ahead above the road.</summary>
    public float EyeHeight = 1f;

    public float SenseRadius = 0.7f;

    /// <summary>Seconds of travel looked ahead for obstacles, on top of a fixed gap.</summary>
    public float Headway = 1.3f;

    public float StopGap = 3f;

    public float CornerSpeed = 5.5f;

    /// <summary>
    /// Seconds a car may face something fixed (a wall, a kerbside post, a parked car) off its line, as after a
    /// knock, before it backs away for <see cref="BackOffFor"/> seconds, turning back towards its lane.
    /// </summary>
    public float BackOffAfter = 1.5f;

    public float BackOffFor = 1.5f;

    /// <summary>Degrees between the car's heading and its lane past which it counts as knocked off its line.</summary>
    public float AskewAngle = 20f;

    private readonly RouteCursor route = new();
    private CarController? car;
    private bool facingFixed;
    private float backing;

    public TrafficLane? Lane { get; private set; }

    /// <summary>Distance to the nearest thing ahead, or infinity.</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Seconds spent held up (stopped for something ahead) or on its side.</summary>
    public float WaitingFor { get; private set; }

    public CarController? Car => car;

    /// <summary>Puts the car on a lane; it follows the lane from where it stands.</summary>
    public void Assign(TrafficLane lane)
    {
        Lane = lane;
        WaitingFor = 0f;
        backing = 0f;
        route.Reset(lane.Points, lane.Closed, Transform.Position);
    }

    protected override void OnCreated()
    {
        car = GetComponent<CarController>();
        if (car == null)
        {
            Log.Error($"Traffic car '{Name}' has no car controller; it stays idle.");
            return;
        }
        car.UsePlayerInput = false;
    }

    protected override void OnPhysicsStep()
    {
        if (car == null || Lane == null || !car.IsValid)
        {
            return;
        }
        var position = Transform.Position;
        route.Advance(position);
        float speed = car.ForwardSpeed;
        var aim = route.PointAhead(position, 5f + MathF.Max(speed, 0f) * 0.4f);
        var local = Transform.InverseTransformDirection(aim - position);
        float angle = MathF.Atan2(local.X, MathF.Max(local.Z, 0.01f)) * MathUtil.Rad2Deg;
        float steer = Math.Clamp(angle / MathF.Max(car.MaxSteerAngle, 1f), -1f, 1f);
        if (backing > 0f)
        {
            // Backing up, the opposite lock brings the nose round towards the lane.
            backing -= Time.FixedDeltaTime;
            car.Steer = -steer;
            car.Throttle = speed > -2f ? -0.4f : 0f;
            car.Brake = 0f;
            car.Handbrake = false;
            return;
        }
        car.Steer = steer;

        float target = route.TurnWithin(position, 6f + speed * 1.2f) > 30f ? MathF.Min(CornerSpeed, Lane.Speed) : Lane.Speed;
        ObstacleDistance = LookAhead(speed);
        if (ObstacleDistance < float.PositiveInfinity)
        {
            target = MathF.Min(target, AheadSensor.SafeSpeed(ObstacleDistance, StopGap));
        }
        float error = target - speed;
        car.Throttle = Math.Clamp(error * 0.4f, 0f, 0.8f);
        car.Brake = error < -0.5f || target < 0.1f ? Math.Clamp(-error * 0.4f + (target < 0.1f ? 1f : 0f), 0f, 1f) : 0f;
        car.Handbrake = false;
        // Held up, or knocked onto its side: either way the spawner may take it off once out of sight.
        bool stuck = (target < 0.5f && MathF.Abs(speed) < 0.5f) || Transform.Up.Y < 0.5f;
        WaitingFor = stuck ? WaitingFor + Time.FixedDeltaTime : 0f;
        // Its lanes never run at anything fixed: facing one, the car has been knocked off its line.
        if (stuck && facingFixed && WaitingFor > BackOffAfter && MathF.Abs(angle) > AskewAngle && Transform.Up.Y > 0.5f)
        {
            backing = BackOffFor;
        }
    }

    private float LookAhead(float speed)
    {
        float distance = AheadSensor.Distance(car!, NoseDistance, EyeHeight, SenseRadius, StopGap + 2f + MathF.Max(speed, 0f) * Headway, out var obstacle);
        facingFixed = obstacle != null && obstacle.AttachedRigidBody == null;
        return distance;
    }
}
