using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>What the orbit camera focuses on, and where the camera hangs, outside aiming.</summary>
public sealed class TPSCamera
{
    public Transform? TPSCameraPosition;
    public Transform? Root;
}
