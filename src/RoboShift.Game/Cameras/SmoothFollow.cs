/*
 * Looks its target up once at start, then after each frame eases yaw and height toward it, while X
 * and Z follow from that yaw at a fixed distance.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Game.Cameras;

/// <summary>A plain chase camera behind the entity tagged "NormalCam", damped in yaw and height.</summary>
public sealed class SmoothFollow : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping;
    public float heightDamping;

    protected override void OnStart() => target = Engine.FindWithTag(GameTags.NormalCam)?.Transform;

    protected override void OnAfterFrame()
    {
        if (target == null || target.Entity.IsDestroyed)
        {
            return;
        }
        float dt = Time.DeltaTime;
        // The factor is damping times frame time, so a damping left at 0 keeps the camera's own
        // yaw, and likewise its height below.
        float yaw = MathUtil.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float y = MathUtil.Lerp(Transform.Position.Y, target.Position.Y + height, heightDamping * dt);
        var pos = target.Position - Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0f, yaw, 0f)) * distance;
        Transform.Position = new Vector3(pos.X, y, pos.Z);
        Transform.LookAt(target.Position);
    }
}
