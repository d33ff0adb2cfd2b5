using System.Numerics;
using Jitter2.Dynamics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Physics;

/// <summary>
/// Puts an entity under physics. A dynamic body writes its pose to the transform after every world
/// step; a kinematic body, and a dynamic body whose transform was set from outside, follow the transform.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidBodyConstraints constraints;
    /// <summary>
    /// The last velocity that was set, not the simulated one. It is what the getter returns while
    /// there is no Body, and the starting velocity when a dynamic body joins.
    /// </summary>
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = new();
    internal int Index = -1;
    internal int SyncedVersion;
    internal bool Nested;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal DrawPose Pose;
    internal int offsetFrame = -1;
    private Matrix4x4 offset = Matrix4x4.Identity;

    public float Mass
    {
        get => mass;
        set
        {
            // NaN would pass the comparison with zero, hence the separate finite test. Mass must
            // stay above zero because forces and impulses are divided by it.
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Rigid body mass {value} is not positive on '{Name}'; keeping {mass}.");
                return;
            }
            mass = value;
            World?.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Moved only by its transform; pushes dynamic bodies but is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // Without this exit, setting the same value again would run ApplyMotionType, which
            // stops a kinematic body and wakes a dynamic one.
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            // A negative drag becomes 0, and a NaN or infinite one leaves the old value in place.
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag;
            World?.ApplySettings(this);
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag;
            World?.ApplySettings(this);
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Keeps the body upright: no rotation about any world axis.</summary>
    public bool FreezeRotation
    {
        // True only when all bits of the FreezeRotation value are set; a partial match reads as
        // false. The setter goes through Constraints so that the change reaches the body.
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : velocity;
        set
        {
            if (!Collider.IsFinite(value))
            {
                Log.Error($"Velocity {value} is not a number on '{Name}'; ignored.");
                return;
            }
            velocity = value;
            // On a kinematic body the value is only stored, because the world works out that
            // body's velocity from its transform.
            if (Body != null && !isKinematic)
            {
                Body.Velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : angularVelocity;
        set
        {
            if (!Collider.IsFinite(value))
            {
                Log.Error($"Angular velocity {value} is not a number on '{Name}'; ignored.");
                return;
            }
            angularVelocity = value;
            if (Body != null && !isKinematic)
            {
                Body.AngularVelocity = value;
                WakeUp();
            }
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public bool InWorld => World != null;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp()
    {
        // Acts only on an inactive body, so calling it after each push is cheap.
        if (Body != null && !Body.IsActive)
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Pushes a dynamic body; kinematic bodies ignore it. Forces and accelerations collect and become
    /// velocity at the start of the next world step, so one added in a physics-step hook acts in that same
    /// step; impulses and velocity changes act at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Collider.IsFinite(force))
        {
            Log.Error($"Force {force} is not a number on '{Name}'; ignored.");
            return;
        }
        if (isKinematic)
        {
            return;
        }
        // Force and Acceleration wait for the next step, which multiplies them by its length;
        // several calls before it add up. Impulse changes velocity now, divided by mass: 10 on
        // mass 2 adds 5. The remaining mode adds the vector to the velocity as it is, whatever the
        // mass.
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
        // Needed for the two waiting modes, which do not pass through the Velocity setter and its
        // wake-up.
        WakeUp();
    }

    /// <summary>
    /// Pushes at a world point (a wheel's contact patch): the push and the turn it makes take effect at
    /// once, as a force held over one fixed step. Kinematic bodies and bodies outside the world ignore it.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!Collider.IsFinite(force) || !Collider.IsFinite(worldPoint))
        {
            Log.Error($"Force {force} at {worldPoint} is not a number on '{Name}'; ignored.");
            return;
        }
        if (isKinematic || Body == null)
        {
            return;
        }
        // Force times the fixed step is the impulse: 100 at a step of 0.02 gives 2. Applying it
        // away from the centre also turns the body.
        Jitter2.LinearMath.JVector impulse = force * Time.FixedDeltaTime;
        Jitter2.LinearMath.JVector at = worldPoint;
        Body.ApplyImpulse(impulse, at);
    }

    /// <summary>Velocity of a world point riding on the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null)
        {
            // Linear velocity plus spin crossed with the arm from the body's position. A spin of
            // (0, 2, 0) and an arm of (3, 0, 0) add (0, 0, -6).
            return velocity + Vector3.Cross(angularVelocity, worldPoint - Transform.Position);
        }
        Vector3 v = Body.Velocity;
        Vector3 w = Body.AngularVelocity;
        // In the world the arm starts at the simulated position, which can differ from a transform
        // moved since the last step.
        Vector3 centre = Body.Position;
        return v + Vector3.Cross(w, worldPoint - centre);
    }

    /// <summary>Where the body is drawn this frame: between the last two steps' poses (see <see cref="DrawPose"/>).</summary>
    public Vector3 DrawPosition => Pose.Holds(Transform.Position, Transform.Rotation) ? Pose.PositionAt(Time.StepFraction) : Transform.Position;

    public Quaternion DrawRotation => Pose.Holds(Transform.Position, Transform.Rotation) ? Pose.RotationAt(Time.StepFraction) : Transform.Rotation;

    /// <summary>
    /// The world-space move from the body's simulated pose to its drawn one this frame; false when it is
    /// drawn where it is (moved since the last step, or never stepped).
    /// </summary>
    public bool TryGetDrawOffset(out Matrix4x4 drawOffset)
    {
        if (!Pose.Holds(Transform.Position, Transform.Rotation))
        {
            drawOffset = Matrix4x4.Identity;
            return false;
        }
        int frame = Time.FrameCount;
        if (offsetFrame != frame)
        {
            offsetFrame = frame;
            offset = Pose.OffsetAt(Time.StepFraction);
        }
        drawOffset = offset;
        return true;
    }

    protected override void OnEnabled() => Engine.Physics.Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    /// <summary>
    /// Does nothing if OnDisabled has already run, since leaving clears World.
    /// </summary>
    protected override void OnDestroyed() => World?.Remove(this);

    /// <summary>
    /// Starts with all axes free and takes away one for each frozen flag; ApplySettings hands the
    /// result to Jitter2.
    /// </summary>
    internal MotionAxes AllowedMotion()
    {
        var axes = MotionAxes.All;
        Lock(ref axes, RigidBodyConstraints.FreezePositionX, MotionAxes.LinearX);
        Lock(ref axes, RigidBodyConstraints.FreezePositionY, MotionAxes.LinearY);
        Lock(ref axes, RigidBodyConstraints.FreezePositionZ, MotionAxes.LinearZ);
        Lock(ref axes, RigidBodyConstraints.FreezeRotationX, MotionAxes.AngularX);
        Lock(ref axes, RigidBodyConstraints.FreezeRotationY, MotionAxes.AngularY);
        Lock(ref axes, RigidBodyConstraints.FreezeRotationZ, MotionAxes.AngularZ);
        return axes;
    }

    private void Lock(ref MotionAxes axes, RigidBodyConstraints frozen, MotionAxes axis)
    {
        if ((constraints & frozen) != 0)
        {
            axes &= ~axis;
        }
    }

    /// <summary>
    /// Used while joining, when Body is already set and the Velocity getter would return the new
    /// body's velocity instead of the stored one.
    /// </summary>
    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;
}
