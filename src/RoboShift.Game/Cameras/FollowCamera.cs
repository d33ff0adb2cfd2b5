using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Cameras;

/// <summary>
/// Trails the entity tagged "NormalCam" at a fixed pitch with smoothed yaw, and pulls in when the view
/// is blocked so the camera never sits inside a wall. With <see cref="LookInput"/> the pointer axes turn
/// the view round the target instead (yaw freely, pitch within limits); it starts behind the target.
/// A scene that knows the target hands it over in <see cref="Target"/> and <see cref="target"/> before start,
/// or through <see cref="HandOver"/> once it knows; otherwise it is looked up a second after start. A target
/// that is gone or inactive is looked up again each frame.
/// A wall close behind the target would pull the camera into the robot's back; with <see cref="MinDistance"/>
/// set the camera climbs instead (its pitch rises; the yaw, and so the walking directions, stay) until it has
/// that much room, and eases back down once there is room again. It also names the target to its lens as the
/// <see cref="RoboShift.Platform.Rendering.Camera.Subject"/>, so scenery in between is drawn thinned out.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Clearance kept between the camera and whatever blocks the view.</summary>
    private const float Clearance = 0.25f;

    public Entity? Target;
    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public LayerMask lineOfSightMask;

    /// <summary>"Mouse X" and "Mouse Y" orbit the view; the target's yaw no longer drags it round.</summary>
    public bool LookInput;

    /// <summary>Degrees of turn per unit of the pointer axes (which already carry the player's sensitivity).</summary>
    public float LookSpeed = 2f;

    public float MinPitch = -20f;
    public float MaxPitch = 60f;

    /// <summary>Closest the camera comes to the pivot before it climbs rather than pulls in further; 0 never climbs.</summary>
    public float MinDistance;

    /// <summary>Steepest the camera climbs to, looking down on the target.</summary>
    public float MaxClimbPitch = 80f;

    /// <summary>Degrees a second the climb eases back once the view behind is clear.</summary>
    public float ClimbRelax = 60f;

    /// <summary>
    /// A second thing to keep in view beside the target (the enemy the robot is locked on to): the view turns
    /// to look past the target at it, and the pointer's turn only nudges it. Null for the free view.
    /// </summary>
    public Transform? Focus;

    /// <summary>Seconds the view takes to swing round onto the focus.</summary>
    public float FocusSmooth = 0.2f;

    /// <summary>Metres the view moves over the target's right shoulder while it has a focus, so the target does not hide the focus.</summary>
    public float FocusShoulder = 1.1f;

    /// <summary>Pitches tried between the view's own and the steepest, each one sphere cast.</summary>
    private const int ClimbSteps = 6;

    private float yVelocity;
    private bool lookStarted;
    private float lookYaw;
    private float lookPitch;
    private float climb;
    private float focusVelocity;
    private float shoulder;

    public float LookYaw => lookYaw;

    public float LookPitch => lookPitch;

    /// <summary>Degrees the camera has climbed above the view's pitch to keep room behind the target.</summary>
    public float Climb => climb;

    protected override void OnStart()
    {
        if (Target == null)
        {
            ScheduleCall(nameof(GetObjectWithDelay), 1f);
        }
    }

    /// <summary>Switched back on (the robot stepping out of its car), the view starts behind the target again.</summary>
    protected override void OnEnabled() => lookStarted = false;

    /// <summary>Another camera takes over (shooting mode): scenery no longer thins out for this one's target.</summary>
    protected override void OnDisabled()
    {
        if (GetComponentInChildren<RoboShift.Platform.Rendering.Camera>() is { } lens)
        {
            lens.Subject = null;
        }
    }

    /// <summary>Takes <paramref name="view"/> as the target, so the lookup a second after start is not needed.</summary>
    public void HandOver(Entity view)
    {
        lookStarted &= view == Target;
        Target = view;
        target = view.Transform;
        CancelCall(nameof(GetObjectWithDelay));
    }

    public void GetObjectWithDelay()
    {
        var found = Engine.FindWithTag(GameTags.NormalCam);
        if (found != null)
        {
            // A new target (another robot, the robot again after the car) starts the view behind it.
            lookStarted &= found == Target;
            Target = found;
            target = found.Transform;
        }
    }

    protected override void OnFrame()
    {
        if (Target == null || Target.IsDestroyed || !Target.ActiveInHierarchy)
        {
            GetObjectWithDelay();
        }
    }

    protected override void OnAfterFrame()
    {
        if (Target == null || target == null || Target.IsDestroyed || !Target.ActiveInHierarchy)
        {
            return;
        }
        var lens = GetComponentInChildren<RoboShift.Platform.Rendering.Camera>();
        if (lens != null)
        {
            lens.FieldOfView = GameSettings.Get(Engine, GameSettings.FieldOfView);
            // Drawn moving with the target between physics steps, so the target does not judder in view.
            lens.DrawsWith = target;
            // A tree crown or a corner between the camera and the robot is seen through, not into.
            lens.Subject = target.Position;
        }
        float pitch, yaw;
        if (LookInput)
        {
            Look();
            if (FocusYaw() is { } toFocus && Time.TimeScale > 0f)
            {
                lookYaw = MathUtil.SmoothDampAngle(lookYaw, toFocus, ref focusVelocity, FocusSmooth, Time.DeltaTime);
            }
            (pitch, yaw) = (lookPitch, lookYaw);
        }
        else
        {
            (pitch, yaw) = (Angle, MathUtil.SmoothDampAngle(Transform.EulerAngles.Y, FocusYaw() ?? target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime));
        }
        float toShoulder = FocusYaw() != null ? FocusShoulder : 0f;
        shoulder += (toShoulder - shoulder) * Math.Clamp(Time.DeltaTime * 4f, 0f, 1f);
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        var pivot = target.Position + new Vector3(0f, height, 0f) + right * shoulder;
        float needed = ClimbNeeded(pivot, pitch, yaw);
        climb = needed >= climb ? needed : MathF.Max(needed, climb - ClimbRelax * Time.DeltaTime);
        Transform.EulerAngles = new Vector3(pitch + climb, yaw, 0f);
        var dir = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        Transform.Position = pivot + dir * LineOfSight(pivot, dir, distance);
    }

    /// <summary>The heading from the target to the focus, in degrees; null without a live focus or with it on top of the target.</summary>
    private float? FocusYaw()
    {
        if (Focus == null || Focus.Entity.IsDestroyed || !Focus.Entity.ActiveInHierarchy)
        {
            return null;
        }
        var to = Focus.Position - target!.Position;
        if (to.X * to.X + to.Z * to.Z < 0.04f)
        {
            return null;
        }
        return MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// The least climb above <paramref name="pitch"/> that leaves the camera <see cref="MinDistance"/> of room,
    /// or, where none does, the climb with the most room.
    /// </summary>
    private float ClimbNeeded(Vector3 pivot, float pitch, float yaw)
    {
        float reach = MathF.Min(distance, MinDistance);
        if (reach <= 0f)
        {
            return 0f;
        }
        float top = MathF.Max(MaxClimbPitch - pitch, 0f);
        float best = 0f, bestRoom = -1f;
        for (int i = 0; i <= ClimbSteps; i++)
        {
            float up = top * i / ClimbSteps;
            var dir = Vector3.Transform(-Vector3.UnitZ, MathUtil.FromEulerDegrees(pitch + up, yaw, 0f));
            float room = LineOfSight(pivot, dir, reach);
            if (room >= reach - 1e-3f)
            {
                return up;
            }
            if (room > bestRoom + 0.05f)
            {
                (best, bestRoom) = (up, room);
            }
        }
        return best;
    }

    private void Look()
    {
        if (!lookStarted)
        {
            lookStarted = true;
            lookYaw = target!.EulerAngles.Y;
            lookPitch = Angle;
        }
        // A stopped game (pause, the end of a level) holds the view.
        if (Time.TimeScale <= 0f)
        {
            return;
        }
        var input = Engine.Input;
        lookYaw = (lookYaw + input.GetAxis(InputNames.MouseX) * LookSpeed) % 360f;
        // Pointer up looks up: the camera drops below the pivot's line.
        lookPitch = Math.Clamp(lookPitch - input.GetAxis(InputNames.MouseY) * LookSpeed, MinPitch, MaxPitch);
    }

    /// <summary>How far back along <paramref name="dir"/> the camera can sit, keeping clear of walls.</summary>
    internal float LineOfSight(Vector3 pivot, Vector3 dir, float reach)
    {
        if (lineOfSightMask.Value != 0
            && Engine.Physics.SphereCast(pivot, Clearance, dir, out var hit, reach, lineOfSightMask, QueryTriggers.Ignore))
        {
            return hit.Distance;
        }
        return reach;
    }
}
