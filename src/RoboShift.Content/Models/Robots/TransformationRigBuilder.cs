using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// Builds a robot's transformation rig: the root carries the controller (bools "ToCar"/"ToRobot", states
/// "ToCar"/"ToRobot"), and each part hangs on its own bone entity directly under the root.
/// </summary>
public static class TransformationRigBuilder
{
    public static Entity Build(Scene scene, RobotContent content, string name, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        var rig = content.Rig ?? throw new ArgumentException($"'{content.Design.Name}' has no transformation rig.", nameof(content));
        using (scene.Batch())
        {
            var root = scene.CreateEntity(name, parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            for (int b = 0; b < rig.Skeleton.BoneCount; b++)
            {
                var bone = scene.CreateEntity(rig.Skeleton.BoneName(b), root);
                bone.Transform.LocalPosition = rig.Skeleton.BindPosition(b);
                bone.Transform.LocalRotation = rig.Skeleton.BindRotation(b);
                RobotBuilder.Part(scene, content, rig.Parts[b].Name + "Mesh", rig.Parts[b].Mesh, bone);
            }
            var controller = root.AddComponent<AnimationController>();
            controller.Graph = rig.Graph;
            controller.Skeleton = rig.Skeleton;
            controller.ApplyRootMotion = false;
            return root;
        }
    }
}
