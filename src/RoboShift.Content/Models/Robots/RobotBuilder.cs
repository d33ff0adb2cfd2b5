/*
 * Turns a RobotContent into a scene hierarchy in one pass. Build creates the root, then one entity
 * per skeleton bone, and keeps the bones in an array by bone index; the later steps use it to hang
 * parts, hand weapons and muzzles. Part makes each mesh entity, with the one material of the
 * content. The animation controller is added to the root last, once the bones it is to animate
 * exist.
 */
using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// Builds a robot (player or enemy) as entities: an animation controller on the root, an entity per bone
/// and the rigid parts under their bones. Player robots carry "Sword" and "GunMesh" (both hidden) in the
/// right hand; enemies carry a "HealthBarAnchor" above the head and, for the ranged type, "Muzzle" and
/// "Muzzle1" at their guns.
/// </summary>
public static class RobotBuilder
{
    public const string SwordName = "Sword";
    public const string GunName = "GunMesh";
    public const string GunMuzzleName = "GunMuzzle";
    public const string HealthBarAnchorName = "HealthBarAnchor";

    public static Entity Build(Scene scene, RobotContent content, string name, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        // The batch stays open until the method returns, so the whole hierarchy and the controller
        // are in place before it is disposed.
        using (scene.Batch())
        {
            var root = scene.CreateEntity(name, parent);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            var skeleton = content.Skeleton;
            var bones = new Entity[skeleton.BoneCount];
            for (int b = 0; b < skeleton.BoneCount; b++)
            {
                int p = skeleton.Parent(b);
                // A negative parent index marks a top bone, which goes under the root. Otherwise
                // the parent must have a lower index than its child, since bones[p] is still null
                // until its own turn.
                var bone = scene.CreateEntity(skeleton.BoneName(b), p < 0 ? root : bones[p]);
                bone.Transform.LocalPosition = skeleton.BindPosition(b);
                bone.Transform.LocalRotation = skeleton.BindRotation(b);
                bones[b] = bone;
            }
            foreach (var part in content.Parts)
            {
                var e = Part(scene, content, part.Name + "Mesh", part.Mesh, bones[skeleton.IndexOf(part.Bone)]);
                // The muzzle hangs from the gun's mesh entity, so it follows the bone.
                // LeftShoulderGun gets "Muzzle"; any other prefix gets "Muzzle1".
                if (part.Name.EndsWith("ShoulderGun", StringComparison.Ordinal))
                {
                    var muzzle = scene.CreateEntity(part.Name.StartsWith("Left", StringComparison.Ordinal) ? "Muzzle" : "Muzzle1", e);
                    // Offsets grow with the design: at scale 2 this is (0, 0.64, 1.24).
                    muzzle.Transform.LocalPosition = new Vector3(0f, 0.32f, 0.62f) * content.Design.Scale;
                }
            }
            // Looked up even when there is no weapon or gun, so every skeleton needs this bone.
            var hand = bones[skeleton.IndexOf(HumanoidBones.RightHand)];
            if (content.Weapon != null)
            {
                var sword = Part(scene, content, SwordName, content.Weapon, hand);
                sword.Transform.LocalPosition = new Vector3(0f, -0.16f, 0.02f) * content.Design.Scale;
                sword.SetActive(false);
            }
            if (content.Gun != null)
            {
                var gun = Part(scene, content, GunName, content.Gun, hand);
                gun.Transform.LocalPosition = new Vector3(0f, -0.12f, 0.04f) * content.Design.Scale;
                gun.SetActive(false);
                var muzzle = scene.CreateEntity(GunMuzzleName, gun);
                muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.64f) * content.Design.Scale;
            }
            if (!content.Design.IsPlayer)
            {
                var anchor = scene.CreateEntity(HealthBarAnchorName, root);
                // The 0.3 gap above the robot's height is not scaled, unlike the offsets above.
                anchor.Transform.LocalPosition = new Vector3(0f, content.Height + 0.3f, 0f);
            }
            var controller = root.AddComponent<AnimationController>();
            controller.Graph = content.Graph;
            controller.Skeleton = skeleton;
            // Enemies are walked by their navigation agent; root motion would move them a second time.
            controller.ApplyRootMotion = content.Design.IsPlayer;
            if (content.Design.IsPlayer)
            {
                // Only players get overrides, made from their own clips; for enemies the table is
                // left as the controller created it.
                controller.OverrideTable = Animation.PlayerRobotGraph.DefaultOverrides(content.Clips);
            }
            return root;
        }
    }

    /// <summary>
    /// Leaves the local transform alone; callers that need an offset from the parent set it on the
    /// returned entity.
    /// </summary>
    internal static Entity Part(Scene scene, RobotContent content, string name, Mesh mesh, Entity parent)
    {
        var e = scene.CreateEntity(name, parent);
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = content.Material;
        return e;
    }
}
