using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.Physics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Cameras;

/// <summary>
/// The shooting-mode look camera: drags turn it in yaw and pitch about a reference orientation, with a
/// one-second dead zone after each reset so the drag that entered shooting mode does not swing it. A scene
/// that knows the player hands it over in <see cref="playerObj"/>; otherwise the player is looked up a
/// second after each enable, since the player may be another robot by then.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    public Transform? playerObj;
    public float sensitivity = 3.5f;
    public float sensitivityAmt = 3.5f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    public float rotationX;
    public float rotationY;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    public Quaternion originalRotation = Quaternion.Identity;
    public float smoothSpeed = 0.35f;
    public Transform? myTransform;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;

    private readonly float minimumX = -360f;
    private readonly float maximumX = 360f;

    // What the lookup last found: a player it did not find was handed over and needs no lookup.
    private Transform? found;

    protected override void OnEnabled()
    {
        if (playerObj == null || playerObj == found)
        {
            ScheduleCall(nameof(GetObjectWithDelay), 1f);
        }
        var body = GetComponent<RigidBody>();
        if (body != null)
        {
            body.FreezeRotation = true;
        }
        rotationX = 0f;
        rotationY = 0f;
        myTransform = Transform;
        sensitivityAmt = sensitivity;
        xQuaternion = Quaternion.Identity;
        yQuaternion = Quaternion.Identity;
        dzAiming = true;
        if (playerObj != null)
        {
            var e = playerObj.EulerAngles;
            originalRotation = MathUtil.FromEulerDegrees(e.X, e.Y, 0f);
        }
    }

    public void GetObjectWithDelay() => playerObj = found = Engine.FindWithTag(GameTags.Player)?.Transform;

    /// <summary>Takes the current view as the reference and ignores drags for a second.</summary>
    public void ResetCam()
    {
        dzAiming = true;
        originalRotation = Transform.Rotation;
        rotationX = 0f;
        rotationY = 0f;
        ScheduleCall(nameof(Smooth), 1f);
    }

    public void Smooth() => dzAiming = false;

    protected override void OnFrame()
    {
        float scale = Time.TimeScale;
        float smoothDt = Time.SmoothDeltaTime;
        // The easing factor below divides by scale, so a time scale of 0 must stop here.
        if (scale <= 0f || smoothDt <= 0f)
        {
            return;
        }
        if (!dzAiming)
        {
            var input = Engine.Input;
            rotationX += input.GetAxis(InputNames.MouseX) * sensitivityAmt * scale;
            float dy = input.GetAxis(InputNames.MouseY) * sensitivityAmt * scale;
            rotationY += invertVerticalLook ? -dy : dy;
        }
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        // Storing the clamped pitch drops excess drag: 100 becomes 85, so reversing the drag
        // responds at once.
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathUtil.Deg2Rad);
        yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotationY * MathUtil.Deg2Rad);
        if (thirdPerson)
        {
            return;
        }
        // The right-hand factor acts first: pitch, then yaw, then the reference, so yaw turns
        // about the reference's own up axis.
        var goal = originalRotation * xQuaternion * yQuaternion;
        // With smoothSpeed 0.35, a 1/60 s step at scale 1 gives 0.35, and a 1/120 s step at scale
        // 0.5 gives 0.35 again.
        var r = Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(smoothSpeed * smoothDt * 60f / scale, 0f, 1f));
        var e = MathUtil.ToEulerDegrees(r);
        Transform.Rotation = MathUtil.FromEulerDegrees(e.X, e.Y, 0f);
    }

    /// <summary>The angle wrapped into (-360, 360) keeping its sign, then clamped.</summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Clamp(angle % 360f, min, max);
}
