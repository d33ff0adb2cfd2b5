using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>Where the camera sits while aiming, and the gun shown then.</summary>
public sealed class AimInfo
{
    public Transform? CameraPosition;
    public Entity? Gun;
}
