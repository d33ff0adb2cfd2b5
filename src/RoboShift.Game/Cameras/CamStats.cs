using RoboShift.Platform.Entities;

namespace RoboShift.Game.Cameras;

/// <summary>Camera settings kept with a rig for reference by designers; nothing reads them at run time.</summary>
public sealed class CamStats : Component
{
    public float distance;
    public float height;
    public float rotationDamping;
    public float heightDamping;
}
