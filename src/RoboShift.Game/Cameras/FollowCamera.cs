using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Cameras;

/// <summary>
/// Trails the entity tagged "NormalCam" at a fixed pitch with smoothed yaw, and pulls in when the view
/// is blocked so the camera never sits inside a wall.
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

    private float yVelocity;

    protected override void OnStart() => ScheduleCall(nameof(GetObjectWithDelay), 1f);

    public void GetObjectWithDelay()
    {
        var found = Engine.FindWithTag(GameTags.NormalCam);
        if (found != null)
        {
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
            lens.FieldOfView = 60f;
        }
        float yaw = MathUtil.SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        var dir = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Transform.Position = pivot + dir * LineOfSight(pivot, dir, distance);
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
