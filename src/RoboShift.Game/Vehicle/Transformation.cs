using System.Collections;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Timing;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Vehicle;

/// <summary>
/// Plays the player's change of form: the form in use vanishes, the robot's folding rig plays the change
/// on the spot under the action camera, which swings round it, and after <see cref="Duration"/> seconds
/// the other form stands where the first one was, upright on the ground and at rest, with its own
/// camera and controls. Where the other form would not fit (a car called up against the fence, a wall or
/// another car) it stands at the nearest place nearby where it does, and the rig plays there; with no
/// such place the request is refused. One sequence at a time.
/// </summary>
public sealed class Transformation : Component
{
    public const float Duration = 2.5f;
    public const string ToCarState = AnimationNames.ToCar;
    public const string ToRobotState = AnimationNames.ToRobot;

    public Entity?[] TransformAnimation = [];
    public CanvasGroup? RobotCanvas;
    public CanvasGroup? CarCanvas;
    public Entity? MainCamera;
    public Entity? ActionCam;
    public Entity? VehicleCam;
    public Entity? Robot;
    public Entity? Vehicle;
    public AnimationController? anim;
    public int palyerIndex;

    /// <summary>What the new form is stood on; the ray down from the old form finds it.</summary>
    public LayerMask Ground = new(1);

    /// <summary>What the new form is never put inside: the city, cars, robots (markers and hit boxes aside).</summary>
    public LayerMask Obstacles = new(~((1 << GameLayers.Zones) | (1 << GameLayers.PlayerAttacks) | (1 << GameLayers.EnemyAttacks)));

    /// <summary>Plays the servo whirr and the clunks of parts locking into place (2D).</summary>
    public AudioSource? Sound;
    public AudioClip? Whirr;
    public AudioClip? Clunk;
    public AudioClip? EngineStart;

    /// <summary>The action camera's swing round the rig: start angle from the rig's back, sweep, distances, heights.</summary>
    public float CameraStartAngle = 35f;
    public float CameraSweep = 95f;
    public float CameraStartDistance = 6.5f;
    public float CameraEndDistance = 5.2f;
    public float CameraStartHeight = 2.6f;
    public float CameraEndHeight = 1.5f;
    public float CameraLookHeight = 0.9f;

    /// <summary>Told when a sequence has ended and the new form is live.</summary>
    public Action? Finished;

    /// <summary>When each wave of parts (legs, arms, body, wheels) locks home, seconds into the change.</summary>
    private static readonly float[] ClunkTimes = [0.55f, 1.15f, 1.75f, 2.35f];

    private readonly WaitSeconds clunkGap = new(0f);
    private readonly StandingRoom room = new();
    private Entity? rig;
    private float elapsed;
    private float rigYaw;
    private Vector3 spot;
    private bool toCar;

    public bool IsRunning { get; private set; }

    /// <summary>Robot to car; false (and nothing changes) when the pair or its rig is missing or the car has no room.</summary>
    public bool ToCar(Entity vehicle, Entity robot, int activePlayerIndex)
    {
        if (!Begin(vehicle, robot, activePlayerIndex, robot, vehicle))
        {
            return false;
        }
        toCar = true;
        StartRoutine(Sequence());
        return true;
    }

    /// <summary>Car to robot; false (and nothing changes) when the pair or its rig is missing or the robot has no room.</summary>
    public bool ToRobot(Entity robot, Entity vehicle, int activePlayerIndex)
    {
        if (!Begin(vehicle, robot, activePlayerIndex, vehicle, robot))
        {
            return false;
        }
        toCar = false;
        StartRoutine(Sequence());
        return true;
    }

    /// <summary>
    /// Starts a change from <paramref name="from"/> to <paramref name="to"/>: the rig plays where the new form
    /// will stand, which is where the old one stood unless the new one does not fit there.
    /// </summary>
    private bool Begin(Entity vehicle, Entity robot, int index, Entity from, Entity to)
    {
        if (IsRunning)
        {
            return false;
        }
        if (index < 0 || index >= TransformAnimation.Length || TransformAnimation[index] == null)
        {
            Log.Error("Transformation rig " + index + " has not been assigned in the inspector !");
            return false;
        }
        var (at, yaw) = Stand(from.Transform);
        if (!FindRoom(to, from, at, yaw, out var place, out float placeYaw))
        {
            Log.Warning("No room for the " + (to == vehicle ? "car" : "robot") + " at " + at + "; the change of form is refused.");
            return false;
        }
        Robot = robot;
        Vehicle = vehicle;
        palyerIndex = index;
        rig = TransformAnimation[index]!;
        spot = place;
        rigYaw = placeYaw;
        rig.Transform.SetPositionAndRotation(place, StandingRoom.Upright(placeYaw));
        rig.SetActive(true);
        anim = rig.GetComponent<AnimationController>();
        ActionCam?.SetActive(true);
        elapsed = 0f;
        IsRunning = true;
        PlaceCamera(0f);
        return true;
    }

    private IEnumerator Sequence()
    {
        string state = toCar ? ToCarState : ToRobotState;
        anim?.SetBool(toCar ? ToRobotState : ToCarState, false);
        anim?.SetBool(state, true);
        anim?.Play(state);
        if (toCar)
        {
            Robot!.SetActive(false);
            MainCamera?.SetActive(false);
        }
        else
        {
            Vehicle!.SetActive(false);
            VehicleCam?.SetActive(false);
        }
        if (Sound != null && Whirr != null)
        {
            Sound.PlayOneShot(Whirr, 0.8f);
        }
        float last = 0f;
        foreach (float at in ClunkTimes)
        {
            clunkGap.Seconds = at - last;
            yield return clunkGap;
            last = at;
            if (Sound != null && Clunk != null)
            {
                Sound.PlayOneShot(Clunk, 0.7f);
            }
        }
        clunkGap.Seconds = Duration - last;
        yield return clunkGap;
        Finish();
    }

    private void Finish()
    {
        ActionCam?.SetActive(false);
        var from = toCar ? Robot! : Vehicle!;
        var to = toCar ? Vehicle! : Robot!;
        var (at, yaw) = (spot, rigYaw);
        // Something may have moved in while the change played; failing all else the planned spot stands.
        if (!room.Fits(Engine.Physics, to, from, at, StandingRoom.Upright(yaw)) && FindRoom(to, from, at, yaw, out var place, out float placeYaw))
        {
            (at, yaw) = (place, placeYaw);
        }
        to.Transform.SetPositionAndRotation(at, StandingRoom.Upright(yaw));
        to.SetActive(true);
        if (to.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        rig?.SetActive(false);
        if (toCar)
        {
            ControlLayouts.Car(RobotCanvas, CarCanvas);
            BehindCar(to.Transform);
            VehicleCam?.SetActive(true);
            if (Sound != null && EngineStart != null)
            {
                Sound.PlayOneShot(EngineStart, 0.6f);
            }
        }
        else
        {
            ControlLayouts.Robot(RobotCanvas, CarCanvas);
            MainCamera?.SetActive(true);
        }
        IsRunning = false;
        Finished?.Invoke();
    }

    protected override void OnAfterFrame()
    {
        if (!IsRunning)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        PlaceCamera(Math.Clamp(elapsed / Duration, 0f, 1f));
    }

    /// <summary>The action camera at share <paramref name="t"/> of its swing, looking at the rig.</summary>
    private void PlaceCamera(float t)
    {
        if (ActionCam == null || rig == null)
        {
            return;
        }
        float s = t * t * (3f - 2f * t);
        float angle = (rigYaw + 180f + CameraStartAngle + CameraSweep * s) * MathF.PI / 180f;
        float distance = CameraStartDistance + (CameraEndDistance - CameraStartDistance) * s;
        float height = CameraStartHeight + (CameraEndHeight - CameraStartHeight) * s;
        var centre = rig.Transform.Position;
        var eye = centre + new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        var look = centre + Vector3.UnitY * CameraLookHeight - eye;
        ActionCam.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(look));
    }

    /// <summary>
    /// The chase camera goes straight to its place behind the car: switched on from here, it first moves
    /// in the next frame, and this frame would otherwise be filmed from wherever it was left.
    /// </summary>
    private void BehindCar(Transform car)
    {
        if (VehicleCam?.GetComponent<CarCameraRig>() is not { } chase)
        {
            return;
        }
        var forward = car.Forward;
        var back = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var eye = car.Position - back * chase.NearDistance + Vector3.UnitY * chase.Height;
        var look = car.Position + Vector3.UnitY * chase.LookHeight - eye;
        VehicleCam.Transform.SetPositionAndRotation(eye, MathUtil.LookRotation(look));
    }

    private bool FindRoom(Entity form, Entity other, Vector3 at, float yaw, out Vector3 place, out float placeYaw)
    {
        room.Ground = Ground;
        room.Obstacles = Obstacles;
        room.Own = LayerMask.Of(GameLayers.Player);
        return room.Find(Engine.Physics, form, other, Engine.FindComponent<CityBorder>(), at, yaw, out place, out placeYaw);
    }

    /// <summary>
    /// Where a form standing in for <paramref name="from"/> goes: on the ground below it, facing its heading
    /// only, so a car parked on a slope lets out a robot that stands upright.
    /// </summary>
    private (Vector3 At, float Yaw) Stand(Transform from)
    {
        var at = from.Position;
        var forward = from.Forward;
        float yaw = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-4f
            ? MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI
            : from.EulerAngles.Y;
        if (Engine.Physics.Raycast(at + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 6f, Ground, QueryTriggers.Ignore))
        {
            at = hit.Point;
        }
        return (at, yaw);
    }
}
