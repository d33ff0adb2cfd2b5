using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Vehicles;

/// <summary>
/// A drivable car: a rigid body held up by ray-cast wheels (<see cref="CarWheel"/> on child entities),
/// with grip, an engine curve, brakes, engine braking, a handbrake, speed-sensitive steering and anti-roll
/// bars. A player's car reads the input layer while <see cref="CanControl"/> is set, easing what keys drive
/// in and out (<see cref="KeyRamp"/>); a driver component fills the pedals itself when
/// <see cref="UsePlayerInput"/> is off. The entity's origin is the centre of mass: keep it low
/// (at the wheels' contact height) so cars corner without tipping.
/// Each physics step is a short pipeline over its parts: <see cref="CarPedals"/> (what the driver asks),
/// <see cref="CarSteering"/>, <see cref="CarDrivetrain"/> (engine and brakes), then <see cref="WheelSolver"/>
/// (suspension and <see cref="TyreGrip"/> per wheel). The tuning stays here, on the car.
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

    /// <summary>Share of each tyre's load that holds it back as it rolls.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>
    /// The engine's hold on the car with the throttle shut, metres per second squared, at walking pace and at
    /// top speed (straight between); it fades out over the first quarter of the throttle, so part throttle
    /// still pulls. With rolling resistance and drag it stops a coasting car from city speed in a few seconds.
    /// </summary>
    public float EngineBraking = 2.5f;

    public float HighSpeedEngineBraking = 4.5f;

    /// <summary>
    /// How fast keys and on-screen buttons, which are full or nothing, turn the steering (full lock per
    /// second, at standstill and at top speed, straight between: a tap at speed is a small correction) and
    /// bring it back to the middle; a stick steers as far as it is pushed.
    /// </summary>
    public float KeySteerRate = 4f;

    public float HighSpeedKeySteerRate = 1.5f;

    public float KeySteerReturn = 6f;

    /// <summary>How fast keys press and let go of the throttle, full travel per second: tapping holds part throttle.</summary>
    public float KeyThrottleRate = 2.5f;

    public float KeyThrottleReturn = 3f;

    /// <summary>How fast keys press and let go of the brake, full travel per second.</summary>
    public float KeyBrakeRate = 6f;

    public float KeyBrakeReturn = 8f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = PhysicsWorld.AllLayers;

    private readonly List<CarWheel> wheels = new();
    private readonly CarSteering steering = new();
    private readonly WheelSolver wheelSolver = new();
    private readonly KeyRamp steerKeys = new();
    private readonly KeyRamp throttleKeys = new();
    private readonly KeyRamp brakeKeys = new();
    private RigidBody? body;
    private bool valid;
    private bool reported;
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

    public float SteerAngle => steering.Angle;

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
        steering.Centre();
        ReleaseKeys();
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
            ReleaseKeys();
            return;
        }
        var input = Engine.Input;
        float dt = Time.DeltaTime;
        float drive = input.GetAxis(CarInput.Drive);
        bool driveKeys = input.IsDigital(CarInput.Drive);
        float throttle = Pedal(throttleKeys, MathF.Max(drive, 0f), driveKeys, CarInput.Throttle, KeyThrottleRate, KeyThrottleReturn, dt);
        float brake = Pedal(brakeKeys, MathF.Max(-drive, 0f), driveKeys, CarInput.Brake, KeyBrakeRate, KeyBrakeReturn, dt);
        float steer = Math.Clamp(input.GetAxis(CarInput.Steer), -1f, 1f);
        float speedShare = TopSpeed > 0f ? Math.Clamp(MathF.Abs(ForwardSpeed) / TopSpeed, 0f, 1f) : 0f;
        float steerRate = KeySteerRate + (HighSpeedKeySteerRate - KeySteerRate) * speedShare;
        Steer = steerKeys.Update(steer, input.IsDigital(CarInput.Steer), steerRate, KeySteerReturn, dt);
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

    /// <summary>
    /// A pedal fed both by the shared drive axis (one way of it) and by its own trigger axis: the stronger
    /// of the two, eased when that one came from keys.
    /// </summary>
    private float Pedal(KeyRamp ramp, float fromDrive, bool driveKeys, string trigger, float rise, float fall, float dt)
    {
        var input = Engine.Input;
        float own = Math.Clamp(input.GetAxis(trigger), 0f, 1f);
        bool keys = fromDrive >= own ? driveKeys : input.IsDigital(trigger);
        return ramp.Update(MathF.Max(fromDrive, own), keys, rise, fall, dt);
    }

    private void ReleaseKeys()
    {
        steerKeys.Reset();
        throttleKeys.Reset();
        brakeKeys.Reset();
    }

    /// <summary>
    /// One step of the car: read how it moves, take the pedals, turn the steering, ask the engine and brakes,
    /// solve the wheels against the ground, then push the body (wheels, then air).
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!valid || body == null || body.IsKinematic || !body.InWorld)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        var rotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = ReadMotion(body, forward);

        var pedals = CarPedals.Of(this);
        steering.Update(this, ForwardSpeed, wheelbase, dt);
        var drive = CarDrivetrain.Drive(this, pedals, ForwardSpeed);

        GroundedWheels = wheelSolver.Solve(this, body, wheels, new WheelStep(up, forward, steering.Angle, drive, dt));
        WheelSolver.ApplyForces(body, wheels);
        ApplyAirDrag(body, velocity);
    }

    private Vector3 ReadMotion(RigidBody carBody, Vector3 forward)
    {
        var velocity = carBody.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();
        return velocity;
    }

    private void ApplyAirDrag(RigidBody carBody, Vector3 velocity)
    {
        if (Speed > 0.1f)
        {
            carBody.AddForce(-velocity * (Speed * AirDrag));
        }
    }
}
