using System.Numerics;
using RoboShift.Content.Models.Meshes;
using RoboShift.Content.Models.Robots;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// Makes a lab robot the wreck the repair works on: plates torn off (each leaves a bare frame with a glowing
/// wire where it sat), a slump from the knees to the head, and sparks from the chest (<see cref="LabRobotDamage"/>).
/// </summary>
public static class LabDamage
{
    /// <summary>The plates that are missing, in the order the repair puts them back.</summary>
    private static readonly string[] Missing = ["Cabin", "RightLowerLeg", "LeftUpperArm", "RightLowerArm", "Chest"];

    private static readonly Color Frame = Color.FromHex(0x3A3D44);
    private static readonly Color Wire = Color.FromHex(0xFF8A2A);

    public static LabRobotDamage Apply(Scene scene, Entity robot, RobotContent content)
    {
        var damage = robot.AddComponent<LabRobotDamage>();
        var plates = new List<Entity>();
        var frames = new List<Entity>();
        foreach (string name in Missing)
        {
            var part = content.Parts.FirstOrDefault(p => p.Name == name);
            var plate = part == null ? null : robot.Transform.FindDeep(name + "Mesh")?.Entity;
            if (part == null || plate == null)
            {
                continue;
            }
            plates.Add(plate);
            frames.Add(BareFrame(scene, plate, part, content));
        }
        damage.Plates = plates.ToArray();
        damage.Frames = frames.ToArray();

        var skeleton = content.Skeleton;
        float thigh = skeleton.BindPosition(skeleton.IndexOf(LeftLowerLeg)).Length();
        float shin = skeleton.BindPosition(skeleton.IndexOf(LeftFoot)).Length();
        const float knee = 22f;
        // Thighs forward and shins back by the same angle keep the feet flat under a body sunk by this much.
        damage.Sag = (thigh + shin) * (1f - MathF.Cos(knee * MathF.PI / 180f));
        var bones = new List<Transform>();
        var slumps = new List<Quaternion>();
        void Slump(string bone, float pitch, float yaw = 0f, float roll = 0f)
        {
            if (robot.Transform.FindDeep(bone) is { } t)
            {
                bones.Add(t);
                slumps.Add(MathUtil.FromEulerDegrees(pitch, yaw, roll));
            }
        }
        Slump(Spine, 10f);
        Slump(Chest, 9f, 0f, -6f);
        Slump(Neck, 10f);
        Slump(Head, 22f, 10f, 16f);
        Slump(LeftUpperArm, -6f, 0f, -4f);
        Slump(RightUpperArm, 10f, 0f, 10f);
        Slump(RightLowerArm, -28f);
        foreach (string side in new[] { "Left", "Right" })
        {
            Slump(side + "UpperLeg", -knee);
            Slump(side + "LowerLeg", knee * 2f);
            Slump(side + "Foot", -knee);
        }
        damage.SlumpBones = bones.ToArray();
        damage.Slumps = slumps.ToArray();

        if (robot.Transform.FindDeep(Chest) is { } chest)
        {
            var sparks = CombatEffects.Sparks(scene, chest.Entity, Color.FromHex(0xFFE08A));
            sparks.Transform.LocalPosition = new Vector3(0.12f, 0.45f, 0.2f) * content.Design.Scale;
            sparks.StartSpeed = 3.5f;
            sparks.StartSize = 0.22f;
            damage.Sparks = sparks;
        }
        return damage;
    }

    /// <summary>The plate's bare frame in its place: a slimmer dark core and a loose wire, hidden while the plate is on.</summary>
    private static Entity BareFrame(Scene scene, Entity plate, RobotPart part, RobotContent content)
    {
        var bounds = part.Mesh.Bounds;
        var size = bounds.Size;
        var core = new Vector3(size.X * 0.55f, size.Y * 0.9f, size.Z * 0.55f);
        var b = new MeshBuilder()
            .ClosedBox(bounds.Center, core, Frame)
            .ClosedBox(bounds.Center + new Vector3(0f, 0f, core.Z * 0.5f), new Vector3(core.X * 0.25f, core.Y * 0.8f, 0.02f), content.Design.Glow)
            .ClosedBox(bounds.Center + new Vector3(core.X * 0.5f, -core.Y * 0.2f, core.Z * 0.3f), new Vector3(0.03f, core.Y * 0.45f, 0.03f), Wire);
        var frame = scene.CreateEntity(part.Name + "Frame", plate.Transform.Parent!.Entity);
        frame.Transform.LocalPosition = plate.Transform.LocalPosition;
        frame.Transform.LocalRotation = plate.Transform.LocalRotation;
        var r = frame.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(content.Design.Name + "." + part.Name + ".Frame");
        r.Material = content.Material;
        frame.SetActive(false);
        return frame;
    }
}
