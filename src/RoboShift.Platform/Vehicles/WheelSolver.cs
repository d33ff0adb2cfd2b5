using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// Solves a car's ray-cast wheels for one physics step: each wheel casts down from the top of its travel,
/// springs the body up (spring, damper, anti-roll bar), works out its tyre's grip against the ground's
/// motion and shows its compression, steering and spin. Every wheel looks at the same body state; the
/// forces are put on the body afterwards by <see cref="ApplyForces"/>, so no wheel goes first.
/// </summary>
internal sealed class WheelSolver
{
    private const int HitBufferSize = 8;

    private readonly RaycastHit[] hits = new RaycastHit[HitBufferSize];

    /// <summary>Solves every live wheel and returns how many stand on the ground.</summary>
    public int Solve(CarController car, RigidBody body, List<CarWheel> wheels, in WheelStep step)
    {
        int driven = DrivenOnGround(wheels);
        float massShare = body.Mass / wheels.Count;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsActiveAndEnabled && SolveWheel(car, body, wheels, i, driven, massShare, step))
            {
                grounded++;
            }
        }
        return grounded;
    }

    public static void ApplyForces(RigidBody body, List<CarWheel> wheels)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.IsGrounded && w.IsActiveAndEnabled)
            {
                body.AddForceAtPosition(w.PendingForce, w.ContactPoint);
            }
        }
    }

    /// <summary>The spring's push for a compression and the damper's for how fast it changed since the last step; a tyre never pulls the ground.</summary>
    public static float SuspensionLoad(float spring, float damper, float compression, float previous, float dt)
    {
        float compressionSpeed = (compression - previous) / dt;
        return MathF.Max(0f, spring * compression + damper * compressionSpeed);
    }

    /// <summary>Grounded wheels that the engine drives, as of the last step.</summary>
    private static int DrivenOnGround(List<CarWheel> wheels)
    {
        int driven = 0;
        foreach (var w in wheels)
        {
            if (w.Driven && w.IsGrounded)
            {
                driven++;
            }
        }
        return driven;
    }

    private bool SolveWheel(CarController car, RigidBody body, List<CarWheel> wheels, int index, int driven, float massShare, in WheelStep step)
    {
        var w = wheels[index];
        var mount = car.Transform.TransformPoint(w.MountLocal);
        float reach = w.SuspensionDistance + w.Radius;
        bool hit = CastWheel(car, body, mount, -step.Up, reach, out var ground);
        float previous = w.Compression;
        if (!hit)
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.Load = 0f;
            w.SideSlip = 0f;
            PlaceWheel(car.Transform, w, mount, step.Up, w.SuspensionDistance, step.SteerAngle);
            return false;
        }
        w.IsGrounded = true;
        w.ContactPoint = ground.Point;
        float length = MathF.Max(ground.Distance - w.Radius, 0f);
        w.Compression = Math.Clamp(w.SuspensionDistance - length, 0f, w.SuspensionDistance);
        float load = SuspensionLoad(w.Spring, w.Damper, w.Compression, previous, step.Dt);
        load += AntiRollForce(car.AntiRoll, wheels, index);
        load = MathF.Max(load, 0f);
        w.Load = load;

        var normal = ground.Normal;
        var wheelForward = w.Steers ? Vector3.Transform(step.Forward, Quaternion.CreateFromAxisAngle(step.Up, step.SteerAngle * MathUtil.Deg2Rad)) : step.Forward;
        wheelForward = Vector3.Normalize(wheelForward - normal * Vector3.Dot(wheelForward, normal));
        var wheelRight = Vector3.Cross(normal, wheelForward);
        var pointVelocity = body.GetPointVelocity(ground.Point);
        float vLong = Vector3.Dot(pointVelocity, wheelForward);
        float vLat = Vector3.Dot(pointVelocity, wheelRight);
        w.SideSlip = vLat;

        GripForces(car, w, load, vLong, vLat, driven, massShare, wheels.Count, step, out float longitudinal, out float lateral);
        w.PendingForce = step.Up * load + wheelForward * longitudinal + wheelRight * lateral;
        PlaceWheel(car.Transform, w, mount, step.Up, length, step.SteerAngle);
        w.SpinDegrees += vLong / w.Radius * step.Dt * MathUtil.Rad2Deg;
        return true;
    }

    private static void GripForces(CarController car, CarWheel w, float load, float vLong, float vLat, int driven, float massShare, int wheelCount,
        in WheelStep step, out float longitudinal, out float lateral)
    {
        var drive = step.Drive;
        bool locked = drive.Handbrake && w.Handbraked;
        float limit = car.Grip * load;
        float sideGrip = locked ? car.HandbrakeGrip : 1f;
        lateral = TyreGrip.Lateral(vLat, massShare, step.Dt, car.LateralStiffness, limit, sideGrip);

        float push = 0f;
        float brake = drive.Brake * car.BrakeForce / wheelCount;
        if (w.Driven && driven > 0)
        {
            push += drive.DriveForce / driven;
            brake += drive.EngineBrake / driven;
        }
        float stopping = TyreGrip.Stopping(brake, car.RollingResistance * load, limit, locked, drive.Idle);
        longitudinal = TyreGrip.Longitudinal(push, stopping, vLong, massShare, step.Dt);
        TyreGrip.Share(limit, locked, ref longitudinal, ref lateral);
    }

    /// <summary>Pushes the more compressed wheel of an axle up and its partner down, against body roll.</summary>
    private static float AntiRollForce(float antiRoll, List<CarWheel> wheels, int index)
    {
        var w = wheels[index];
        int partner = index % 2 == 0 ? index + 1 : index - 1;
        if (partner >= wheels.Count || wheels[partner].LeftSide == w.LeftSide)
        {
            return 0f;
        }
        var p = wheels[partner];
        if (!p.IsGrounded)
        {
            return 0f;
        }
        return antiRoll * (w.Compression - p.Compression);
    }

    private bool CastWheel(CarController car, RigidBody body, Vector3 origin, Vector3 down, float reach, out RaycastHit ground)
    {
        int count = car.Engine.Physics.RaycastAll(origin, down, hits, reach, car.GroundMask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider.AttachedRigidBody != body)
            {
                ground = hits[i];
                return true;
            }
        }
        ground = default;
        return false;
    }

    private static void PlaceWheel(Transform car, CarWheel w, Vector3 mount, Vector3 up, float length, float steerAngle)
    {
        var centre = mount - up * length;
        var rotation = car.Rotation;
        var steer = w.Steers ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathUtil.Deg2Rad) : Quaternion.Identity;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.Repeat(w.SpinDegrees, 360f) * MathUtil.Deg2Rad);
        w.Transform.SetPositionAndRotation(centre, rotation * steer * w.RestRotation * spin);
    }
}
