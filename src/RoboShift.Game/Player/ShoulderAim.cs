/*
 * Runs the over-the-shoulder aiming of the PlayerController it is given, keeping only the mode
 * flag and a few cached values itself. Toggle enters or leaves the mode, moving the camera between
 * its follow script and the shoulder anchor and swapping the on-screen buttons to match. While the
 * mode is on, Aim casts the camera's ray and writes the owner's Target, TurnUpperBody copies the
 * camera's angles to the robot, and SettleCamera pulls the camera back to its anchor; all three do
 * nothing while it is off. The cross-hair follows the hit only once LookUpCamera, or the scene,
 * has filled the owner's camComponent.
 */
using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Player;

/// <summary>
/// Shooting mode: the look camera at the shoulder anchor, the cross-hair, the gun and the aiming ray that
/// picks the robot's target, the upper body turned to the aim's pitch and the robot to its yaw. Everything
/// it moves is the controller's scene data.
/// </summary>
internal sealed class ShoulderAim(PlayerController owner)
{
    private const float AimReach = 10000f;

    /// <summary>
    /// Filled by FindMouseLook, or by SwitchOn if still null; SwitchOff disables this cached
    /// component and does not search again.
    /// </summary>
    private SmoothMouseLook? mouseLook;
    private bool shootingMode;
    /// <summary>
    /// The button's image from before the first override, kept from then on so that leaving the
    /// mode can put it back.
    /// </summary>
    private Sprite? ownFireModeSprite;
    /// <summary>
    /// Yaw in degrees, with the pitch in orbitY; TurnUpperBody reads both afresh from the camera on
    /// each call.
    /// </summary>
    private float orbitX;
    private float orbitY;

    public bool IsOn => shootingMode;

    public void FindMouseLook() => mouseLook = owner.mainCam?.Entity.GetComponent<SmoothMouseLook>();

    /// <summary>
    /// If SwitchOn refuses for want of an anchor, the flag stays false, so the next call tries to
    /// switch on again.
    /// </summary>
    public void Toggle()
    {
        if (!shootingMode)
        {
            SwitchOn();
            return;
        }
        SwitchOff();
    }

    /// <summary>Each frame in shooting mode: a shaken camera settles back onto its anchor.</summary>
    public void SettleCamera(float dt)
    {
        var mainCam = owner.mainCam;
        if (shootingMode && mainCam != null)
        {
            // The share of the remaining offset removed this frame: a dt of 0.02 at speed 5 gives
            // 0.1. The clamp makes a long frame land on the anchor instead of overshooting it.
            float k = Math.Clamp(dt * owner.camShakeBackSpeed, 0f, 1f);
            mainCam.LocalPosition = Vector3.Lerp(mainCam.LocalPosition, Vector3.Zero, k);
        }
    }

    /// <summary>Each physics step in shooting mode: the ray from the camera picks the target and the gun turns to it.</summary>
    public void Aim()
    {
        var mainCam = owner.mainCam;
        if (!shootingMode || mainCam == null)
        {
            return;
        }
        var crossHair = owner.crossHair;
        if (!owner.Engine.Physics.Raycast(mainCam.Position, mainCam.Forward, out var hit, AimReach, owner.layerMask))
        {
            // Nothing under the cross-hair: nothing is aimed at, so a shot into the sky hurts nobody.
            owner.Target = null;
            if (crossHair != null)
            {
                crossHair.Color = Color.White;
            }
            return;
        }
        PlaceCrossHair(hit.Point);
        var bulletSpawnPoint = owner.bulletSpawnPoint;
        var gunMesh = owner.gunMesh;
        bulletSpawnPoint?.LookAt(hit.Point);
        // The entity of whichever collider was hit becomes the target, so the layer mask alone
        // decides what can be aimed at.
        owner.Target = hit.Collider.Entity;
        if (crossHair != null)
        {
            crossHair.Color = new Color(1f, 0f, 0f);
        }
        gunMesh?.Transform.LookAt(hit.Point);
        if (bulletSpawnPoint != null)
        {
            float angle = MathUtil.Angle(mainCam.Forward, bulletSpawnPoint.Forward);
            // For angles from 0 to 180 degrees this holds above 80: 120 gives 60 and passes, 30
            // gives 150 and does not. The spawn point then faces well away from the view, as when
            // the hit lies beside or behind it, so the LookAt results are replaced by fixed local
            // rotations.
            if (MathF.Abs(angle - 180f) < 100f)
            {
                bulletSpawnPoint.LocalEulerAngles = Vector3.Zero;
                if (gunMesh != null)
                {
                    gunMesh.Transform.LocalEulerAngles = new Vector3(265f, 130f, -140f);
                }
            }
        }
    }

    /// <summary>After each frame in shooting mode: the upper body takes the aim's pitch and the robot the camera's yaw.</summary>
    public void TurnUpperBody()
    {
        var mainCam = owner.mainCam;
        if (!shootingMode || mainCam == null)
        {
            return;
        }
        var dumyUperRotation = owner.dumyUperRotation;
        if (dumyUperRotation != null && owner.playerUperBody != null)
        {
            // Reads the pitch before it is rewritten below, so the body takes the value left by
            // the previous call; Y and Z keep the owner's own settings.
            owner.uperBodyRotation = new Vector3(dumyUperRotation.EulerAngles.X, owner.uperBodyRotation.Y, owner.uperBodyRotation.Z);
            owner.playerUperBody.LocalEulerAngles = owner.uperBodyRotation;
        }
        orbitX = mainCam.EulerAngles.Y;
        // Only yaw reaches the robot, so it stays upright when the camera looks up or down.
        owner.Transform.Rotation = MathUtil.FromEulerDegrees(0f, orbitX, 0f);
        orbitY = mainCam.EulerAngles.X;
        if (dumyUperRotation != null)
        {
            var e = dumyUperRotation.EulerAngles;
            dumyUperRotation.EulerAngles = new Vector3(orbitY, e.Y, e.Z);
        }
    }

    /// <summary>The rig's lens: its first child's first child by the rig's layout, else the first camera under it.</summary>
    public void LookUpCamera()
    {
        var mainCam = owner.mainCam;
        // A lens already set is kept, which makes repeated calls harmless.
        if (owner.camComponent != null || mainCam == null)
        {
            return;
        }
        if (mainCam.ChildCount > 0 && mainCam.GetChild(0).ChildCount > 0)
        {
            owner.camComponent = mainCam.GetChild(0).GetChild(0).Entity.GetComponent<Camera>();
        }
        // Also reached when the grandchild exists but carries no Camera.
        if (owner.camComponent == null)
        {
            owner.Log.Warning("Camera under " + mainCam.Entity.Name + " has not been defined in the inspector !");
            owner.camComponent = mainCam.Entity.GetComponentInChildren<Camera>();
        }
    }

    private void SwitchOn()
    {
        // Checked before anything changes, so a refusal leaves camera, buttons and flag as they
        // were.
        if (owner.camTargetObject.Length < 2 || owner.camTargetObject[1] == null)
        {
            owner.Log.Error("Shooting camera anchor has not been defined in the inspector !");
            return;
        }
        shootingMode = true;
        orbitY = 0f;
        orbitX = owner.Transform.EulerAngles.Y;
        if (owner.Tpu != null)
        {
            owner.Tpu.takeHorizontalInput = false;
        }
        var mainCam = owner.mainCam;
        if (mainCam != null)
        {
            if (mainCam.Entity.GetComponent<FollowCamera>() is { } follow)
            {
                follow.Enabled = false;
            }
            mouseLook ??= mainCam.Entity.GetComponent<SmoothMouseLook>();
            if (mouseLook != null)
            {
                mouseLook.ResetCam();
                mouseLook.Enabled = true;
            }
            mainCam.SetParent(owner.camTargetObject[1], keepWorld: false);
            // With the anchor as parent, a zero local pose puts the camera exactly on it;
            // SettleCamera returns to this same zero.
            mainCam.LocalPosition = Vector3.Zero;
            mainCam.LocalRotation = Quaternion.Identity;
        }
        owner.Anime?.SetBool(AnimationNames.Aim, true);
        owner.touchPannal?.SetActive(true);
        owner.crossHair?.Entity.SetActive(true);
        owner.fireButton?.SetActive(true);
        owner.TransformBtn?.SetActive(false);
        owner.jumpBtn?.SetActive(false);
        owner.stompButton?.SetActive(false);
        SetFireModeSprite(owner.overRideSprite);
        owner.missileButton?.SetActive(true);
        owner.gunMesh?.SetActive(true);
    }

    private void SwitchOff()
    {
        shootingMode = false;
        if (owner.Tpu != null)
        {
            owner.Tpu.takeHorizontalInput = true;
        }
        var mainCam = owner.mainCam;
        if (mainCam != null)
        {
            // Keeping the world pose leaves the camera where it was, so the follow camera takes
            // over from there.
            mainCam.SetParent(null, keepWorld: true);
            if (mouseLook != null)
            {
                mouseLook.Enabled = false;
            }
            if (mainCam.Entity.GetComponent<FollowCamera>() is { } follow)
            {
                follow.Enabled = true;
            }
        }
        owner.Anime?.SetBool(AnimationNames.Aim, false);
        owner.touchPannal?.SetActive(false);
        owner.crossHair?.Entity.SetActive(false);
        owner.fireButton?.SetActive(false);
        owner.missileButton?.SetActive(false);
        owner.gunMesh?.SetActive(false);
        owner.stompButton?.SetActive(true);
        owner.jumpBtn?.SetActive(true);
        owner.TransformBtn?.SetActive(true);
        SetFireModeSprite(null);
        if (owner.crossHair != null)
        {
            owner.crossHair.Transform.LocalPosition = Vector3.Zero;
        }
        if (owner.dumyUperRotation != null)
        {
            // Clears the aim's last pitch, which the first TurnUpperBody of the next session would
            // otherwise read.
            owner.dumyUperRotation.LocalEulerAngles = Vector3.Zero;
        }
        if (owner.bullets != null)
        {
            owner.bullets.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>Shows <paramref name="sprite"/> on the attack-style button, or its own image again when null.</summary>
    private void SetFireModeSprite(Sprite? sprite)
    {
        if (owner.fireModeBtn?.TargetGraphic is not Image image)
        {
            return;
        }
        if (sprite != null)
        {
            // Stored only once: a second override in a row finds it filled and cannot save the
            // override as the button's own image.
            ownFireModeSprite ??= image.Sprite;
            image.Sprite = sprite;
        }
        else if (ownFireModeSprite != null)
        {
            image.Sprite = ownFireModeSprite;
        }
    }

    /// <summary>The cross-hair at the screen point of <paramref name="point"/> as the lens sees it.</summary>
    private void PlaceCrossHair(Vector3 point)
    {
        var crossHair = owner.crossHair;
        var lens = owner.camComponent;
        if (crossHair == null || lens == null)
        {
            return;
        }
        // At least 1, so a screen reported as zero in size cannot cause a division by zero in the
        // aspect ratio.
        float w = Math.Max(1, owner.Engine.Screen.Width);
        float h = Math.Max(1, owner.Engine.Screen.Height);
        var vp = lens.WorldToViewport(point, w / h);
        var canvas = crossHair.Entity.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var rect = crossHair.Entity.GetComponent<RectTransform>();
        if (rect != null)
        {
            // Both anchors at the parent's lower left corner make the anchored position count from
            // there, as the viewport fractions do.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            // Viewport fraction to pixels, then to canvas units: 0.5 across a 1920 pixel screen at
            // scale 2 gives 480.
            rect.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale);
        }
    }
}
