using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// A drivable car: a rigid body held up by ray-cast wheels (<see cref="CarWheel"/> on child entities),
/// with grip, an engine curve, brakes, a handbrake, speed-sensitive steering and anti-roll bars. A player's
/// car reads the input layer while <see cref="CanControl"/> is set; a driver component fills the pedals
/// itself when <see cref="UsePlayerInput"/> is off. The entity's origin is the centre of mass: keep it low
/// (at the wheels' contact height) so cars corner without tipping.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Cleared to stop the car responding to its input or its driver (the car's death, cut scenes).</summary>
    public bool CanControl = true;

    /// <summary>Read the pedals and steering from the input layer; drivers turn this off.</summary>
    public bool UsePlayerInput = true;

    /// <summary>Pushing force of the engine at the wheels, newtons, scaled by <see cref="TorqueCurve"/>.</summary>
    public float EngineForce = 10500f;

    /// <summary>Share of <see cref="EngineForce"/> from standstill (first entry) to <see cref="TopSpeed"/> (last).</summary>
    public float[] TorqueCurve = [0.85f, 1f, 0.95f, 0.82f, 0.62f, 0.36f, 0f];

    /// <summary>Metres per second where the engine stops pulling.</summary>
    public float TopSpeed = 38f;

    public float ReverseSpeed = 8f;

    public float BrakeForce = 16000f;

    /// <summary>Steering lock at standstill and at top speed, degrees.</summary>
    public float MaxSteerAngle = 34f;

    public float HighSpeedSteerAngle = 6f;

    /// <summary>Degrees of lock allowed beyond what the tyres can turn the car with at the current speed.</summary>
    public float SlipAllowance = 5f;

    /// <summary>How fast the wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerSpeed = 160f;

    /// <summary>Tyre friction against the ground.</summary>
    public float Grip = 1.15f;

    /// <summary>Share of a wheel's side slip taken out each step (below 1 keeps the solve soft).</summary>
    public float LateralStiffness = 0.75f;

    /// <summary>Side grip of handbraked wheels while the handbrake is held, as a share of normal.</summary>
    public float HandbrakeGrip = 0.6f;

    /// <summary>Newtons per metre of compression difference across an axle.</summary>
    public float AntiRoll = 9000f;

    /// <summary>Air drag, newtons per (metre per second) squared.</summary>
    public float AirDrag = 0.45f;

    public float RollingResistance = 160f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = PhysicsWorld.AllLayers;

    private const int HitBufferSize = 8;

    private readonly List<CarWheel> wheels = new();
    private readonly RaycastHit[] hits = new RaycastHit[HitBufferSize];
    private RigidBody? body;
    private bool valid;
    private bool reported;
    private float steerAngle;
    private float wheelbase;

    /// <summary>0 to 1 (negative reverses when <see cref="UsePlayerInput"/> is off).</summary>
    public float Throttle { get; set; }

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Steer { get; set; }

    /// <summary>0 to 1.</summary>
    public float Brake { get; set; }

    public bool Handbrake { get; set; }

    public RigidBody? Body => body;

    public IReadOnlyList<CarWheel> Wheels => wheels;

    /// <summary>False for a car set up without a body or wheels: it stays idle.</summary>
    public bool IsValid => valid;

    /// <summary>Signed speed along the car's forward axis, metres per second.</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed { get; private set; }

    public int GroundedWheels { get; private set; }

    public float SteerAngle => steerAngle;

    /// <summary>Hits on the car's body so far, and how hard the last one was (metres per second).</summary>
    public int ImpactCount { get; private set; }

    public float LastImpactSpeed { get; private set; }

    /// <summary>The car whose collider this is, looking up through the collider's parents.</summary>
    public static CarController? Of(Collider collider) => collider.Entity.GetComponentInParent<CarController>();

    protected override void OnCreated()
    {
        CarInput.Define(Engine.Input);
        Setup();
    }

    protected override void OnEnabled()
    {
        // A car switched back on (perhaps moved while away) starts from rest where it now stands.
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        steerAngle = 0f;
        foreach (var w in wheels)
        {
            w.Compression = 0f;
            w.IsGrounded = false;
        }
    }

    /// <summary>Finds the body and wheels again (after adding wheels at run time).</summary>
    public void Setup()
    {
        body = GetComponent<RigidBody>();
        wheels.Clear();
        Entity.GetComponentsInChildren(wheels, includeInactive: true);
        valid = body != null && wheels.Count > 0;
        if (!valid)
        {
            if (!reported)
            {
                string missing = body == null ? "no rigid body" : "no wheels";
                Log.Error($"Car '{Name}' has {missing}; it stays idle.");
                reported = true;
            }
            return;
        }
        float front = float.MinValue, back = float.MaxValue;
        foreach (var w in wheels)
        {
            w.Mount(Transform);
            front = MathF.Max(front, w.MountLocal.Z);
            back = MathF.Min(back, w.MountLocal.Z);
        }
        wheelbase = front - back;
    }

    protected override void OnContactEntry(in Contact contact)
    {
        ImpactCount++;
        LastImpactSpeed = contact.RelativeSpeed;
    }

    protected override void OnFrame()
    {
        if (!valid || !UsePlayerInput)
        {
            return;
        }
        if (!CanControl)
        {
            Throttle = 0f;
            Brake = 0f;
            Steer = 0f;
            Handbrake = false;
            return;
        }
        var input = Engine.Input;
        float drive = input.GetAxis(CarInput.Drive);
        float throttle = MathF.Max(MathF.Max(drive, 0f), input.GetAxis(CarInput.Throttle));
        float brake = MathF.Max(MathF.Max(-drive, 0f), input.GetAxis(CarInput.Brake));
        Steer = Math.Clamp(input.GetAxis(CarInput.Steer), -1f, 1f);
        Handbrake = input.GetButton(CarInput.Handbrake);
        // Held brake near standstill backs up.
        if (brake > 0.05f && throttle < 0.05f && ForwardSpeed < 1f)
        {
            Throttle = -brake;
            Brake = 0f;
        }
        else
        {
            Throttle = Math.Clamp(throttle, 0f, 1f);
            Brake = Math.Clamp(brake, 0f, 1f);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!valid || body == null || body.IsKinematic || !body.InWorld)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        var t = Transform;
        var rotation = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();

        // A car that lost its driver (player or computer) ignores the pedals and rolls to a stop.
        float throttle = CanControl ? Math.Clamp(Throttle, -1f, 1f) : 0f;
        float brake = CanControl ? Math.Clamp(Brake, 0f, 1f) : 0.3f;
        bool handbrake = CanControl && Handbrake;
        UpdateSteering(dt);

        float driveForce = 0f;
        if (throttle > 0f)
        {
            driveForce = throttle * EngineForce * SampleCurve(Math.Max(ForwardSpeed, 0f) / TopSpeed);
        }
        else if (throttle < 0f && ForwardSpeed > -ReverseSpeed)
        {
            driveForce = throttle * EngineForce * 0.5f;
        }
        // Pressing against the direction of travel brakes first.
        if (throttle > 0f && ForwardSpeed < -0.5f)
        {
            brake = MathF.Max(brake, throttle);
            driveForce = 0f;
        }
        bool idle = throttle == 0f && brake == 0f && MathF.Abs(ForwardSpeed) < 0.4f;

        int driven = 0;
        foreach (var w in wheels)
        {
            if (w.Driven && w.IsGrounded)
            {
                driven++;
            }
        }
        float massShare = body.Mass / wheels.Count;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.IsActiveAndEnabled)
            {
                continue;
            }
            var mount = t.TransformPoint(w.MountLocal);
            float reach = w.SuspensionDistance + w.Radius;
            bool hit = CastWheel(mount, -up, reach, out var ground);
            float previous = w.Compression;
            if (!hit)
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.Load = 0f;
                w.SideSlip = 0f;
                PlaceWheel(w, mount, up, w.SuspensionDistance);
                continue;
            }
            grounded++;
            w.IsGrounded = true;
            w.ContactPoint = ground.Point;
            float length = MathF.Max(ground.Distance - w.Radius, 0f);
            w.Compression = Math.Clamp(w.SuspensionDistance - length, 0f, w.SuspensionDistance);
            float compressionSpeed = (w.Compression - previous) / dt;
            float load = MathF.Max(0f, w.Spring * w.Compression + w.Damper * compressionSpeed);
            load += AntiRollForce(i);
            load = MathF.Max(load, 0f);
            w.Load = load;

            var normal = ground.Normal;
            var wheelForward = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerAngle * MathUtil.Deg2Rad)) : forward;
            wheelForward = Vector3.Normalize(wheelForward - normal * Vector3.Dot(wheelForward, normal));
            var wheelRight = Vector3.Cross(normal, wheelForward);
            var pointVelocity = body.GetPointVelocity(ground.Point);
            float vLong = Vector3.Dot(pointVelocity, wheelForward);
            float vLat = Vector3.Dot(pointVelocity, wheelRight);
            w.SideSlip = vLat;

            float limit = Grip * load;
            float sideGrip = handbrake && w.Handbraked ? HandbrakeGrip : 1f;
            float lateral = -vLat * massShare / dt * LateralStiffness;
            lateral = Math.Clamp(lateral, -limit * sideGrip, limit * sideGrip);

            float longitudinal = 0f;
            if (w.Driven && driven > 0)
            {
                longitudinal += driveForce / driven;
            }
            float stopping = brake * BrakeForce / wheels.Count + RollingResistance / wheels.Count;
            if (handbrake && w.Handbraked)
            {
                stopping = MathF.Max(stopping, limit * 0.6f);
            }
            if (idle)
            {
                // Parked: hold still on a slope instead of creeping.
                stopping = limit;
            }
            // Never push past standstill in one step.
            float toStop = MathF.Abs(vLong) * massShare / dt;
            longitudinal -= MathF.Sign(vLong) * MathF.Min(stopping, toStop);
            if (handbrake && w.Handbraked)
            {
                // A locked wheel slides: what grip there is goes to both directions alike.
                float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
                if (total > limit && total > 0f)
                {
                    longitudinal *= limit / total;
                    lateral *= limit / total;
                }
            }
            else
            {
                // Cornering comes first; drive and brakes get the grip that is left, so full throttle
                // through a bend pushes the car wide instead of spinning it.
                float left = MathF.Sqrt(MathF.Max(limit * limit - lateral * lateral, 0f));
                longitudinal = Math.Clamp(longitudinal, -left, left);
            }

            // Applied after every wheel has looked at the same body state, so no wheel goes first.
            w.PendingForce = up * load + wheelForward * longitudinal + wheelRight * lateral;
            PlaceWheel(w, mount, up, length);
            w.SpinDegrees += vLong / w.Radius * dt * MathUtil.Rad2Deg;
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.IsGrounded && w.IsActiveAndEnabled)
            {
                body.AddForceAtPosition(w.PendingForce, w.ContactPoint);
            }
        }
        GroundedWheels = grounded;
        if (Speed > 0.1f)
        {
            body.AddForce(-velocity * (Speed * AirDrag));
        }
    }

    private void UpdateSteering(float dt)
    {
        float speedShare = Math.Clamp(MathF.Abs(ForwardSpeed) / TopSpeed, 0f, 1f);
        float lockAngle = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * speedShare;
        // Past the angle the tyres can turn the car at this speed, more lock only scrubs speed.
        float v2 = ForwardSpeed * ForwardSpeed;
        if (v2 > 1f && wheelbase > 0f)
        {
            float gripAngle = MathF.Atan(wheelbase * Grip * 9.81f / v2) * MathUtil.Rad2Deg + SlipAllowance;
            lockAngle = Math.Clamp(MathF.Min(lockAngle, gripAngle), MathF.Min(HighSpeedSteerAngle, MaxSteerAngle), MaxSteerAngle);
        }
        float target = Math.Clamp(Steer, -1f, 1f) * lockAngle;
        float step = SteerSpeed * dt;
        steerAngle += Math.Clamp(target - steerAngle, -step, step);
    }

    private float SampleCurve(float share)
    {
        var curve = TorqueCurve;
        if (curve.Length == 0)
        {
            return share < 1f ? 1f : 0f;
        }
        if (curve.Length == 1 || share <= 0f)
        {
            return curve[0];
        }
        float x = Math.Clamp(share, 0f, 1f) * (curve.Length - 1);
        int i = Math.Min((int)x, curve.Length - 2);
        return curve[i] + (curve[i + 1] - curve[i]) * (x - i);
    }

    /// <summary>Pushes the more compressed wheel of an axle up and its partner down, against body roll.</summary>
    private float AntiRollForce(int index)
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
        return AntiRoll * (w.Compression - p.Compression);
    }

    private bool CastWheel(Vector3 origin, Vector3 down, float reach, out RaycastHit ground)
    {
        int count = Engine.Physics.RaycastAll(origin, down, hits, reach, GroundMask, QueryTriggers.Ignore);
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

    private void PlaceWheel(CarWheel w, Vector3 mount, Vector3 up, float length)
    {
        var centre = mount - up * length;
        var rotation = Transform.Rotation;
        var steer = w.Steers ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathUtil.Deg2Rad) : Quaternion.Identity;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.Repeat(w.SpinDegrees, 360f) * MathUtil.Deg2Rad);
        w.Transform.SetPositionAndRotation(centre, rotation * steer * w.RestRotation * spin);
    }
}
