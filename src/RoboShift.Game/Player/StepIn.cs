using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Player;

/// <summary>
/// The combat controller's step-in: as a melee or sword swing starts with an enemy in reach
/// (<see cref="PlayerController.Reach"/>), the robot turns to face it and lunges to striking distance
/// over the swing's wind-up, one physics step at a time. Each step is swept first with the robot's
/// capsule against walls, props, cars and enemies and kept inside the city's fence, so the lunge stops
/// short of whatever is in the way; it never takes the robot through or into anything.
/// </summary>
internal sealed class StepIn(PlayerController owner)
{
    /// <summary>Gap kept between the robot's capsule and anything its sweep meets.</summary>
    private const float Skin = 0.05f;

    /// <summary>Degrees per second at which the robot turns to its target.</summary>
    private const float TurnSpeed = 1080f;

    /// <summary>What the lunge must not run into: everything but the player's own layers, zones and hit boxes.</summary>
    private static readonly int Obstacles = ~LayerMask.Of(GameLayers.Player, GameLayers.Zones, GameLayers.PlayerAttacks, GameLayers.EnemyAttacks).Value;

    private Transform? target;
    private RigidBody? body;
    private CapsuleCollider? capsule;
    private RobotMotor? motor;
    private CityBorder? border;
    private bool lookedUp;
    private float elapsed;

    /// <summary>The swing has a target the robot is turning to and stepping in on.</summary>
    public bool Active => target != null;

    /// <summary>The target of the swing in progress, if it went for one.</summary>
    public Transform? Target => target;

    /// <summary>A swing starts: picks its target and, when there is one and the robot stands on the ground, begins the step-in.</summary>
    public void Begin()
    {
        LookUp();
        target = null;
        if (body == null || (motor != null && !motor.m_IsGrounded))
        {
            return;
        }
        var robot = owner.Transform;
        var view = owner.Tpu?.m_Cam?.Forward ?? Vector3.Zero;
        var locked = owner.Engine.Services.Find<LockTargets>()?.Holder?.Target;
        target = owner.Reach.Pick(owner.Engine.Physics, robot.Position, robot.Forward, view, locked);
        elapsed = 0f;
    }

    /// <summary>Ends the step-in where the robot stands (the swing ended, or the robot left the ground).</summary>
    public void Stop() => target = null;

    /// <summary>One physics step of the turn and the lunge.</summary>
    public void Step(float dt)
    {
        if (target == null || body == null || dt <= 0f)
        {
            return;
        }
        if (!target.Entity.ActiveInHierarchy || (motor != null && !motor.m_IsGrounded))
        {
            Stop();
            return;
        }
        var robot = owner.Transform;
        var to = target.Position - robot.Position;
        to.Y = 0f;
        float distance = to.Length();
        bool facing = distance <= 1e-3f || Face(robot, to / distance, dt);
        elapsed += dt;
        float left = MathF.Max(0f, distance - owner.stepInStop);
        float timeLeft = MathF.Max(dt, owner.stepInSeconds - elapsed + dt);
        float move = distance > 1e-3f ? Clear(robot.Position, to / distance, MathF.Min(left, left / timeLeft * dt)) : 0f;
        var v = body.Velocity;
        var planar = move > 0f ? to / distance * (move / dt) : Vector3.Zero;
        body.Velocity = new Vector3(planar.X, v.Y, planar.Z);
        if (elapsed >= owner.stepInSeconds || (facing && left - move <= 0.01f))
        {
            target = null;
        }
    }

    /// <summary>Turns the robot toward <paramref name="direction"/> by one step's share of the turn; true once it faces it.</summary>
    private static bool Face(Transform robot, Vector3 direction, float dt)
    {
        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var now = robot.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, goal)), 0f, 1f));
        float turn = TurnSpeed * MathF.PI / 180f * dt;
        robot.Rotation = angle <= turn ? goal : Quaternion.Slerp(now, goal, turn / angle);
        return angle <= turn;
    }

    /// <summary>How much of <paramref name="wanted"/> metres along <paramref name="direction"/> the robot's capsule has clear.</summary>
    private float Clear(Vector3 from, Vector3 direction, float wanted)
    {
        if (wanted <= 0f)
        {
            return 0f;
        }
        if (border != null && !border.Contains(from + direction * wanted, Radius))
        {
            return 0f;
        }
        var physics = owner.Engine.Physics;
        float r = Radius;
        float height = capsule != null ? capsule.Height * owner.Transform.LossyScale.Y : 2f;
        // Two spheres up the capsule, the lower one clear of the kerbs under the feet.
        float low = r + 0.3f;
        float high = MathF.Max(low, height - r);
        return MathF.Min(Sweep(physics, from + Vector3.UnitY * low, r, direction, wanted),
            Sweep(physics, from + Vector3.UnitY * high, r, direction, wanted));
    }

    private static float Sweep(PhysicsWorld physics, Vector3 origin, float radius, Vector3 direction, float wanted) =>
        physics.SphereCast(origin, radius, direction, out var hit, wanted + Skin, Obstacles, QueryTriggers.Ignore)
            ? MathF.Max(0f, MathF.Min(wanted, hit.Distance - Skin))
            : wanted;

    private float Radius => capsule != null ? capsule.Radius * MathF.Max(owner.Transform.LossyScale.X, owner.Transform.LossyScale.Z) : 0.4f;

    private void LookUp()
    {
        if (lookedUp)
        {
            return;
        }
        lookedUp = true;
        body = owner.GetComponent<RigidBody>();
        capsule = owner.GetComponent<CapsuleCollider>();
        motor = owner.GetComponent<RobotMotor>();
        border = owner.Engine.FindComponent<CityBorder>();
    }
}
