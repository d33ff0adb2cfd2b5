using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Models.Kit;

/// <summary>Placement matrices for pieces: a position and a yaw (degrees, clockwise seen from above).</summary>
public static class Place
{
    public static Matrix4x4 At(Vector3 position, float yawDegrees = 0f) =>
        Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z, float yawDegrees = 0f) => At(new Vector3(x, y, z), yawDegrees);
}
