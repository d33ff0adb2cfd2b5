using RoboShift.Platform.Input;

namespace RoboShift.Game.Cameras;

/// <summary>One binding of the shooter camera: a pointer control or a held key changes one setting by steps.</summary>
public sealed class CameraControl
{
    public TargetEnum target;
    public float stepSize;
    public MouseCodeEnum mouseCode;
    public Key keyCode;
}
