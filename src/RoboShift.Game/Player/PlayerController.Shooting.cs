using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;
using RoboShift.Game.Core;

namespace RoboShift.Game.Player;

/// <summary>Shooting mode: the look camera at the shoulder anchor, the cross-hair, the gun and the aiming ray.</summary>
public sealed partial class PlayerController
{
    public Transform? playerUperBody;
    public Vector3 uperBodyRotation;
    public Transform? dumyUperRotation;
    public Transform? mainCam;
    public Transform[] camTargetObject = [];
    public float camShakeBackSpeed = 4f;

    /// <summary>The lens of the camera rig; looked up under <see cref="mainCam"/> when scene data leaves it empty.</summary>
    public Camera? camComponent;

    private const float AimReach = 10000f;

    private SmoothMouseLook? mouseLook;
    private bool shootingMode;
    private Sprite? ownFireModeSprite;
    private float orbitX;
    private float orbitY;

    public bool ShootingMode => shootingMode;

    public void GroundShootingMode()
    {
        if (!shootingMode)
        {
            if (camTargetObject.Length < 2 || camTargetObject[1] == null)
            {
                Log.Error("Shooting camera anchor has not been defined in the inspector !");
                return;
            }
            shootingMode = true;
            orbitY = 0f;
            orbitX = Transform.EulerAngles.Y;
            if (tpu != null)
            {
                tpu.takeHorizontalInput = false;
            }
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
                mainCam.SetParent(camTargetObject[1], keepWorld: false);
                mainCam.LocalPosition = Vector3.Zero;
                mainCam.LocalRotation = Quaternion.Identity;
            }
            anime?.SetBool(AnimationNames.Aim, true);
            touchPannal?.SetActive(true);
            crossHair?.Entity.SetActive(true);
            fireButton?.SetActive(true);
            TransformBtn?.SetActive(false);
            jumpBtn?.SetActive(false);
            stompButton?.SetActive(false);
            SetFireModeSprite(overRideSprite);
            missileButton?.SetActive(true);
            gunMesh?.SetActive(true);
            return;
        }
        shootingMode = false;
        if (tpu != null)
        {
            tpu.takeHorizontalInput = true;
        }
        if (mainCam != null)
        {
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
        anime?.SetBool(AnimationNames.Aim, false);
        touchPannal?.SetActive(false);
        crossHair?.Entity.SetActive(false);
        fireButton?.SetActive(false);
        missileButton?.SetActive(false);
        gunMesh?.SetActive(false);
        stompButton?.SetActive(true);
        jumpBtn?.SetActive(true);
        TransformBtn?.SetActive(true);
        SetFireModeSprite(null);
        if (crossHair != null)
        {
            crossHair.Transform.LocalPosition = Vector3.Zero;
        }
        if (dumyUperRotation != null)
        {
            dumyUperRotation.LocalEulerAngles = Vector3.Zero;
        }
        if (bullets != null)
        {
            bullets.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!shootingMode || mainCam == null)
        {
            return;
        }
        if (!Engine.Physics.Raycast(mainCam.Position, mainCam.Forward, out var hit, AimReach, layerMask))
        {
            // Nothing under the cross-hair: nothing is aimed at, so a shot into the sky hurts nobody.
            Target = null;
            if (crossHair != null)
            {
                crossHair.Color = Color.White;
            }
            return;
        }
        if (crossHair != null && camComponent != null)
        {
            float w = Math.Max(1, Engine.Screen.Width);
            float h = Math.Max(1, Engine.Screen.Height);
            var vp = camComponent.WorldToViewport(hit.Point, w / h);
            var canvas = crossHair.Entity.GetComponentInParent<Canvas>();
            float scale = canvas?.ScaleFactor ?? 1f;
            var rect = crossHair.Entity.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(vp.X * w / scale, vp.Y * h / scale);
            }
        }
        bulletSpawnPoint?.LookAt(hit.Point);
        Target = hit.Collider.Entity;
        if (crossHair != null)
        {
            crossHair.Color = new Color(1f, 0f, 0f);
        }
        gunMesh?.Transform.LookAt(hit.Point);
        if (bulletSpawnPoint != null)
        {
            float angle = MathUtil.Angle(mainCam.Forward, bulletSpawnPoint.Forward);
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

    protected override void OnAfterFrame()
    {
        if (!shootingMode || mainCam == null)
        {
            return;
        }
        if (dumyUperRotation != null && playerUperBody != null)
        {
            uperBodyRotation = new Vector3(dumyUperRotation.EulerAngles.X, uperBodyRotation.Y, uperBodyRotation.Z);
            playerUperBody.LocalEulerAngles = uperBodyRotation;
        }
        orbitX = mainCam.EulerAngles.Y;
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, orbitX, 0f);
        orbitY = mainCam.EulerAngles.X;
        if (dumyUperRotation != null)
        {
            var e = dumyUperRotation.EulerAngles;
            dumyUperRotation.EulerAngles = new Vector3(orbitY, e.Y, e.Z);
        }
    }

    /// <summary>Shows <paramref name="sprite"/> on the attack-style button, or its own image again when null.</summary>
    private void SetFireModeSprite(Sprite? sprite)
    {
        if (fireModeBtn?.TargetGraphic is not Image image)
        {
            return;
        }
        if (sprite != null)
        {
            ownFireModeSprite ??= image.Sprite;
            image.Sprite = sprite;
        }
        else if (ownFireModeSprite != null)
        {
            image.Sprite = ownFireModeSprite;
        }
    }

    /// <summary>The rig's lens: its first child's first child by the rig's layout, else the first camera under it.</summary>
    private void LookUpCamera()
    {
        if (camComponent != null || mainCam == null)
        {
            return;
        }
        if (mainCam.ChildCount > 0 && mainCam.GetChild(0).ChildCount > 0)
        {
            camComponent = mainCam.GetChild(0).GetChild(0).Entity.GetComponent<Camera>();
        }
        if (camComponent == null)
        {
            Log.Warning("Camera under " + mainCam.Entity.Name + " has not been defined in the inspector !");
            camComponent = mainCam.Entity.GetComponentInChildren<Camera>();
        }
    }
}
