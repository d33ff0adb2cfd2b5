namespace RoboShift.Game.Cameras;

/// <summary>The kind of collider a bumper's trigger volume takes (or makes) on its entity.</summary>
public enum ColliderEnumType
{
    Box = 0,
    Capsule = 1,
    Sphere = 2,
    Wheel = 3,
    Mesh = 4,
}
