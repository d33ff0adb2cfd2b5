using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// Builds a robot's car form from its own parts laid out as the transformation rig leaves them. The four
/// wheels are entities "WheelFL", "WheelFR", "WheelRL", "WheelRR" at the axle centres, free to spin and steer.
/// </summary>
public static class RobotCarBuilder
{
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    public static Entity Build(Scene scene, RobotContent content, string name, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        if (!content.Design.HasCarForm)
        {
            throw new ArgumentException($"'{content.Design.Name}' has no car form.", nameof(content));
        }
        using (scene.Batch())
        {
            var root = scene.CreateEntity(name, parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            var body = scene.CreateEntity("Body", root);
            foreach (var part in content.Parts)
            {
                string? wheel = WheelOf(part.Name);
                var holder = wheel == null ? body : scene.CreateEntity(wheel, root);
                var e = RobotBuilder.Part(scene, content, part.Name + "Mesh", part.Mesh, holder);
                if (wheel == null)
                {
                    e.Transform.LocalPosition = part.CarBonePosition;
                    e.Transform.LocalRotation = part.CarRotation;
                }
                else
                {
                    // Wheel meshes are built around their axle, so the wheel entity sits at the hub.
                    holder.Transform.LocalPosition = part.CarBonePosition;
                    holder.Transform.LocalRotation = part.CarRotation;
                }
            }
            return root;
        }
    }

    private static string? WheelOf(string part) => part switch
    {
        "LeftFrontWheel" => WheelNames[0],
        "RightFrontWheel" => WheelNames[1],
        "LeftRearWheel" => WheelNames[2],
        "RightRearWheel" => WheelNames[3],
        _ => null,
    };
}
