using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Player;

/// <summary>Shooting mode's scene data: the look camera at the shoulder anchor, the upper body it turns; <see cref="ShoulderAim"/> does the work.</summary>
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

    public bool ShootingMode => aim.IsOn;

    /// <summary>Toggles shooting mode (the gun's button, or a change of attack style).</summary>
    public void GroundShootingMode() => aim.Toggle();
}
