using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>One hand's goal while aiming.</summary>
public sealed class IK
{
    public float PositionWeight;
    public float RotationWeight;
    public Transform? Target;
}
