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

    private float yVelocity;
    private bool lookStarted;
    private float lookYaw;
    private float lookPitch;

    public float LookYaw => lookYaw;

    public float LookPitch => lookPitch;

    protected override void OnStart()
    {
        if (Target == null)
        {
            ScheduleCall(nameof(GetObjectWithDelay), 1f);
        }
    }

    /// <summary>Switched back on (the robot stepping out of its car), the view starts behind the target again.</summary>
    protected override void OnEnabled() => lookStarted = false;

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
        }
        if (LookInput)
        {
            Look();
            Transform.EulerAngles = new Vector3(lookPitch, lookYaw, 0f);
        }
        else
        {
            float yaw = MathUtil.SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime);
            Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        }
        var dir = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + dir * LineOfSight(pivot, dir, distance);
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
