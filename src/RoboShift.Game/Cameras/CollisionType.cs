namespace RoboShift.Game.Cameras;

/// <summary>How the shooter camera's bumper finds what is behind the target.</summary>
public enum CollisionType
{
    None = 0,
    Raycast = 1,
    Collider = 2,
}
