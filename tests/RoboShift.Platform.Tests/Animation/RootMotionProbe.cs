using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Animation;

/// <summary>Takes the root-motion hook and adds up what it is handed.</summary>
internal sealed class RootMotionProbe : Component
{
    public Vector3 Sum;
    public int Calls;

    protected override void OnRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        Sum += deltaPosition;
        Calls++;
    }
}
