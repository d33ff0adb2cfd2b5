using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>Where a hand should go this frame and how strongly.</summary>
internal struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
}
