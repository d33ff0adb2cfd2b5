using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>The two views: panels, camera parent and gun on each change, and the look while aiming.</summary>
public sealed partial class aimNshoot
{
    // The camera is moved only when the view changes, so a camera that another mode has taken (the combat
    // controller's shooting mode) is not pulled away every frame, and a missing root is reported once.
    private void EnterAimView()
    {
        Helper.CanvasGroup(_shoot.FPS, 1f, true, true);
        Helper.CanvasGroup(_TPS, 0f, false, false);
        if (follow != null)
        {
            follow.Enabled = false;
        }
        if (Orbiting)
        {
            SmoothCameraAdvanced.Target = _aim.CameraPosition;
            _cam!.Enabled = true;
        }
        else if (_cam != null)
        {
            _cam.Enabled = false;
        }
        if (!Orbiting && CameraRig != null && _aim.CameraPosition != null)
        {
            CameraRig.SetParent(_aim.CameraPosition, keepWorld: false);
            CameraRig.LocalPosition = Vector3.Zero;
            CameraRig.LocalRotation = Quaternion.Identity;
        }
        _aim.Gun?.SetActive(true);
        mouseX = 0f;
        mouseY = 0f;
    }

    private void LeaveAimView()
    {
        Helper.CanvasGroup(_TPS, 1f, true, true);
        Helper.CanvasGroup(_shoot.FPS, 0f, false, false);
        if (CameraRig != null && !Orbiting)
        {
            if (_tpsCamera.Root == null)
            {
                Log.Debug(NoCameraRootLine);
            }
            CameraRig.SetParent(_tpsCamera.Root, keepWorld: true);
        }
        if (follow != null)
        {
            follow.Enabled = true;
        }
        if (_cam != null)
        {
            // The orbit is the aiming view here: the follow camera has the normal one alone.
            _cam.Enabled = !Orbiting;
        }
        _aim.Gun?.SetActive(false);
        _shoot.Crosshair?.Entity.SetActive(false);
    }

    private bool Orbiting => OrbitWhileAiming && _cam != null && _aim.CameraPosition != null;

    private void Look()
    {
        float dt = Time.DeltaTime;
        var up = _updownLook;
        mouseY = Lerp(mouseY, _inputs.TouchPadMouseY, dt * up.LerpSpeed);
        Y = Math.Clamp(Y + mouseY * up.rotationSpeed, up.ClampY.X, up.ClampY.Y);
        if (up.MiddleSpine != null)
        {
            up.MiddleSpine.LocalEulerAngles = up.AimVector + SidewayLook.Unit(up._axisSpine) * Y;
        }
        if (_aim.CameraPosition != null)
        {
            float s = up.useInverseCamRotation ? -1f : 1f;
            _aim.CameraPosition.LocalEulerAngles = up.CameraOffset + SidewayLook.Unit(up._axisCam) * (s * Y);
        }
        var side = _sidewayLook;
        mouseX = Lerp(mouseX, _inputs.TouchPadMouseX, dt * side.LerpSpeed);
        SidewayRotationAngle = Transform.LocalEulerAngles + SidewayLook.Unit(side._axis) * (mouseX * side.rotationSpeed);
        Transform.LocalEulerAngles = SidewayRotationAngle;
        // After the animation has posed the hand: the barrel points where the shot will go.
        _aim.Gun?.Transform.LookAt(AimPoint);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
