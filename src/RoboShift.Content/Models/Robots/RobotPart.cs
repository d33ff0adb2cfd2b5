using System.Numerics;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// One rigid piece of a robot on a bone. <see cref="CarCenter"/> and <see cref="CarRotation"/> say where the
/// piece's centre sits in car form (in the car's space); parts without a car place stay tucked in the body.
/// </summary>
public sealed record RobotPart(string Name, string Bone, Mesh Mesh, Vector3 CarCenter, Quaternion CarRotation)
{
    /// <summary>The bone's car-form position that puts the mesh centre at <see cref="CarCenter"/>.</summary>
    public Vector3 CarBonePosition => CarCenter - Vector3.Transform(Mesh.Bounds.Center, CarRotation);
}
