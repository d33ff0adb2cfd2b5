using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Drives the car on its entity round a route of waypoints: steers at a point ahead, slows for the
/// corners it sees coming, slows for cars ahead, backs out when stuck and, if that fails, is put back on
/// the route. It stands braked while <see cref="Held"/> and waits while its body is kinematic, so a start
/// countdown may release it either way: <see cref="Release"/>, or by making the body dynamic.
/// </summary>
[RunOrder(VehicleRunOrder.Driver)]
public sealed class RacerDriver : Component
{
    /// <summary>World points on the road, in driving order.</summary>
    public Vector3[] Waypoints = [];

    /// <summary>The route leads from the last waypoint back to the first.</summary>
    public bool Closed = true;

    /// <summary>Held until released: the car stands braked.</summary>
    public bool Held = true;

    /// <summary>Distance to the steering point ahead, plus <see cref="LookAheadPerSpeed"/> seconds of travel.</summary>
    public float LookAhead = 6f;

    public float LookAheadPerSpeed = 0.35f;

    public float MaxSpeed = 24f;

    /// <summary>Speed for a right-angle corner; gentler bends are taken faster.</summary>
    public float CornerSpeed = 10f;

    /// <summary>How far ahead corners are looked for, plus this many seconds of travel.</summary>
    public float CornerLookTime = 1.6f;

    /// <summary>Seconds pressing on without moving before backing out.</summary>
    public float StuckSeconds = 2f;

    public float ReverseSeconds = 1.4f;

    /// <summary>Backing-out attempts on one leg before the car is put on at the next waypoint.</summary>
    public int RecoveriesBeforeReset = 3;

    /// <summary>Slow down for cars and other moving things in the way instead of ramming them (walls are left to the stuck recovery).</summary>
    public bool AvoidCollisions = true;

    /// <summary>From the car's origin to just past its nose, where the look ahead for obstacles starts.</summary>
    public float NoseDistance = 3.3f;

    /// <summary>Going round something that stays in the way: this long, this far to the left, at most this fast.</summary>
    public float PassSeconds = 3f;

    public float PassOffset = 4.5f;

    public float PassSpeed = 6f;

    private readonly RouteCursor route = new();
    private CarController? car;
    private bool idle;
    private float stuckFor;
    private float reverseFor;
    private float passFor;
    private int recoveries;

    public RouteCursor Route => route;

    public int Laps => route.Laps;

    public CarController? Car => car ?? GetComponent<CarController>();

    /// <summary>Lets the car go: its body turns dynamic and the driver takes over.</summary>
    public void Release()
    {
        Held = false;
        if (car?.Body is { } body)
        {
            body.IsKinematic = false;
        }
    }

    protected override void OnStart()
    {
        car = GetComponent<CarController>();
        if (car == null)
        {
            Log.Error($"Racer '{Name}' has no car controller; it stays idle.");
            idle = true;
            return;
        }
        car.UsePlayerInput = false;
        if (Waypoints.Length < 2)
        {
            Log.Error($"Racer '{Name}' has a route of {Waypoints.Length} waypoint(s); it needs two or more and stays idle.");
            idle = true;
            return;
        }
        route.Reset(Waypoints, Closed, Transform.Position);
    }

    protected override void OnEnabled()
    {
        stuckFor = 0f;
        reverseFor = 0f;
        passFor = 0f;
        recoveries = 0;
    }

    protected override void OnPhysicsStep()
    {
        if (car == null)
        {
            return;
        }
        // A kinematic body is held by whoever set it so (a start countdown); the driver waits too.
        if (idle || Held || !car.IsValid || route.Finished || car.Body is not { IsKinematic: false })
        {
            Stop(car);
            return;
        }
        float dt = Time.FixedDeltaTime;
        var position = Transform.Position;
        if (route.Advance(position))
        {
            recoveries = 0;
        }
        float speed = car.ForwardSpeed;
        Steer(car, position, speed);

        float target = TargetSpeed(position, speed);
        bool blocked = false;
        if (passFor > 0f)
        {
            passFor -= dt;
            target = MathF.Min(target, PassSpeed);
        }
        else if (AvoidCollisions)
        {
            float gap = AheadSensor.Distance(car, NoseDistance, 1f, 0.7f, 5f + MathF.Max(speed, 0f) * 1.2f, out var obstacle);
            if (obstacle?.AttachedRigidBody != null)
            {
                float safe = AheadSensor.SafeSpeed(gap, 2.5f);
                blocked = safe < 1f && target > 3f;
                target = MathF.Min(target, safe);
            }
        }
        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            car.Throttle = -0.7f;
            car.Brake = 0f;
            car.Steer = -car.Steer;
            return;
        }
        float error = target - speed;
        car.Throttle = Math.Clamp(error * 0.5f, 0f, 1f);
        car.Brake = error < -1.5f ? Math.Clamp(-error * 0.25f, 0f, 1f) : 0f;
        car.Handbrake = false;
        WatchForStuck(car, dt, blocked);
    }

    private void Steer(CarController c, Vector3 position, float speed)
    {
        var aim = route.PointAhead(position, LookAhead + MathF.Max(speed, 0f) * LookAheadPerSpeed);
        if (passFor > 0f)
        {
            aim -= Transform.Right * PassOffset;
        }
        var local = Transform.InverseTransformDirection(aim - position);
        float angle = MathF.Atan2(local.X, MathF.Max(local.Z, 0.01f)) * MathUtil.Rad2Deg;
        if (local.Z < 0f)
        {
            // The point is behind: turn fully towards it.
            angle = local.X >= 0f ? 90f : -90f;
        }
        float lockAngle = MathF.Max(c.MaxSteerAngle, 1f);
        c.Steer = Math.Clamp(angle / lockAngle, -1f, 1f);
    }

    private float TargetSpeed(Vector3 position, float speed)
    {
        float look = 8f + MathF.Max(speed, 0f) * CornerLookTime;
        float turn = route.TurnWithin(position, look);
        float share = Math.Clamp(turn / 90f, 0f, 1.5f);
        return MaxSpeed + (CornerSpeed - MaxSpeed) * MathF.Min(share, 1f);
    }

    /// <summary>
    /// Pressing on without moving is stuck: the car backs out, and in the end is put on at the next
    /// waypoint. Held back by something that stays in the way (a car or a robot standing on the grid), it
    /// goes round it instead.
    /// </summary>
    private void WatchForStuck(CarController c, float dt, bool blocked)
    {
        if ((c.Throttle > 0.4f || blocked) && MathF.Abs(c.ForwardSpeed) < 0.8f)
        {
            stuckFor += dt;
        }
        else if (MathF.Abs(c.ForwardSpeed) > 3f)
        {
            stuckFor = 0f;
        }
        if (stuckFor < StuckSeconds)
        {
            return;
        }
        stuckFor = 0f;
        if (++recoveries > RecoveriesBeforeReset)
        {
            PutOnNextWaypoint(c);
            return;
        }
        if (blocked)
        {
            // Back off a little with the nose swinging out, then go round, so a car that crept up to
            // the obstacle has room to turn.
            reverseFor = ReverseSeconds;
            passFor = PassSeconds + reverseFor;
            return;
        }
        reverseFor = ReverseSeconds;
    }

    /// <summary>Stands the car upright at the end of its leg, facing along the next one, at rest.</summary>
    private void PutOnNextWaypoint(CarController c)
    {
        recoveries = 0;
        reverseFor = 0f;
        int at = (route.Leg + 1) % Waypoints.Length;
        var start = Waypoints[at];
        var heading = Waypoints[(at + 1) % Waypoints.Length] - start;
        heading.Y = 0f;
        var rotation = MathUtil.LookRotation(heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Transform.Forward);
        Transform.SetPositionAndRotation(start + Vector3.UnitY * 0.3f, rotation);
        if (c.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        route.Advance(Transform.Position);
        Log.Debug($"Racer '{Name}' was stuck and is put back on its route.");
    }

    private static void Stop(CarController c)
    {
        c.Throttle = 0f;
        c.Steer = 0f;
        c.Brake = 1f;
        c.Handbrake = true;
    }
}
