using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Enemies;

/// <summary>
/// Drives a chaser at the player: steers for the player's form on screen, runs at it and, after each ram,
/// backs off and turns for another run. Stuck against something, it backs out. It stops for good when its
/// health is gone or the level is over.
/// </summary>
[RunOrder(VehicleRunOrder.Driver)]
public sealed class ChaserDriver : Component
{
    public float MaxSpeed = 16f;

    /// <summary>Speed of the run in at the last metres, so a ram is a shove and not a wreck.</summary>
    public float RamSpeed = 9f;

    public float SlowDistance = 18f;

    /// <summary>After a ram: backing off this long, then this long before the next run.</summary>
    public float BackOffSeconds = 1.1f;

    public float StuckSeconds = 1.5f;

    /// <summary>Beyond this angle off the nose the target is behind, and the turn is made in legs forward and back.</summary>
    public float TurnBackAngle = 110f;

    public float TurnLegSeconds = 1.2f;

    /// <summary>Speed of each leg of a turn in the street.</summary>
    public float TurnSpeed = 3f;

    private CarController? car;
    private ChaserHitDamage? damage;
    private Vrel_GameController? controller;
    private Action? onRammed;
    private float backFor;
    private float stuckFor;
    private float turnFor;
    private Entity? target;
    private float lookFor;

    /// <summary>Seconds between looks for the player's form: it changes only when the player transforms.</summary>
    private const float LookInterval = 0.5f;

    protected override void OnStart()
    {
        car = GetComponent<CarController>();
        if (car == null)
        {
            Log.Error($"Chaser '{Name}' has no car controller; it stays where it is.");
            return;
        }
        car.UsePlayerInput = false;
        damage = GetComponent<ChaserHitDamage>();
        onRammed ??= () => backFor = BackOffSeconds;
        if (damage != null)
        {
            damage.Rammed += onRammed;
        }
        controller = Engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
    }

    /// <summary>A chaser comes out already facing the player, as a car turning out of a side street would.</summary>
    protected override void OnEnabled()
    {
        backFor = 0f;
        stuckFor = 0f;
        turnFor = 0f;
        target = Engine.FindWithTag(GameTags.Player);
        if (target == null)
        {
            return;
        }
        var to = target.Transform.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z > 1f)
        {
            Transform.Rotation = MathUtil.FromEulerDegrees(0f, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI), 0f);
        }
    }

    protected override void OnDestroyed()
    {
        if (damage != null && onRammed != null)
        {
            damage.Rammed -= onRammed;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (car == null || !car.IsValid)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        lookFor -= dt;
        if (target == null || !target.ActiveInHierarchy || lookFor <= 0f)
        {
            target = Engine.FindWithTag(GameTags.Player);
            lookFor = LookInterval;
        }
        if (target == null || damage is { IsDown: true } || controller is { IsLevelOver: true })
        {
            Stop(car);
            return;
        }
        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        var local = Transform.InverseTransformDirection(to);
        float angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        float steer = Math.Clamp(angle / MathF.Max(car.MaxSteerAngle, 1f), -1f, 1f);
        if (backFor > 0f)
        {
            backFor -= dt;
            // Reversing turns the nose the other way: back off so the next run lines up.
            car.Steer = -steer;
            car.Throttle = -0.8f;
            car.Brake = 0f;
            car.Handbrake = false;
            return;
        }
        // A target behind is turned for as a driver does in a street: back up on the opposite lock, then on.
        if (MathF.Abs(angle) > TurnBackAngle && distance > SlowDistance * 0.5f)
        {
            turnFor += dt;
            if (turnFor % (TurnLegSeconds * 2f) >= TurnLegSeconds)
            {
                car.Steer = -MathF.Sign(angle);
                car.Throttle = -0.7f;
                car.Brake = 0f;
                car.Handbrake = false;
                return;
            }
        }
        else
        {
            turnFor = 0f;
        }
        float wanted = turnFor > 0f ? TurnSpeed : distance < SlowDistance ? RamSpeed : MaxSpeed;
        // A target well off to the side is turned for at a crawl.
        if (MathF.Abs(angle) > 60f)
        {
            wanted = MathF.Min(wanted, 6f);
        }
        float error = wanted - car.ForwardSpeed;
        car.Steer = steer;
        car.Throttle = Math.Clamp(error * 0.4f, 0f, 1f);
        car.Brake = error < -2f ? Math.Clamp(-error * 0.2f, 0f, 1f) : 0f;
        car.Handbrake = false;
        WatchForStuck(car, dt);
    }

    private void WatchForStuck(CarController c, float dt)
    {
        if (c.Throttle > 0.4f && MathF.Abs(c.ForwardSpeed) < 0.8f)
        {
            stuckFor += dt;
        }
        else
        {
            stuckFor = 0f;
        }
        if (stuckFor >= StuckSeconds)
        {
            stuckFor = 0f;
            backFor = BackOffSeconds;
        }
    }

    private static void Stop(CarController c)
    {
        c.Throttle = 0f;
        c.Steer = 0f;
        c.Brake = 1f;
        c.Handbrake = true;
    }
}
