using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>How an up-and-down drag pitches the spine and the aim anchor while aiming.</summary>
public sealed class UpDownLook
{
    public SidewayLook.RotationAxis _axisSpine = SidewayLook.RotationAxis.Y;
    public Transform? MiddleSpine;
    public Vector3 AimVector = new(0f, -8f, 17f);
    public float rotationSpeed = 0.5f;
    public float LerpSpeed = 0.5f;
    public SidewayLook.RotationAxis _axisCam = SidewayLook.RotationAxis.Y;
    public Vector3 CameraOffset = new(0f, -25f, 0f);
    public Vector2 ClampY = new(0f, 30f);
    public bool useInverseCamRotation = true;
}
