using RoboShift.Content.Animation;
using RoboShift.Content.Clips;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// Everything built for one design: skeleton, parts, clips, controller graph, weapon meshes and the
/// transformation clips. Built once and shared by every entity of that design (<see cref="For"/>).
/// </summary>
public sealed class RobotContent
{
    private RobotContent(RobotDesign design, Func<Component>? attackHook, Func<Component>? specialHook)
    {
        Design = design;
        Skeleton = HumanoidSkeleton.Build(design);
        Parts = RobotParts.Build(design);
        Clips = RobotClips.Build(design);
        Material = new Material { Name = design.Name, Flat = true, Shininess = 0.25f };
        if (design.IsPlayer)
        {
            Graph = PlayerRobotGraph.Build(design.Name, Clips, attackHook, specialHook);
            Weapon = RobotParts.Weapon(design);
            Gun = RobotParts.Gun(design);
        }
        else
        {
            Graph = EnemyGraph.Build(design.Name, Clips, design.ShoulderGuns, attackHook);
        }
        if (design.HasCarForm)
        {
            Rig = TransformationRig.Build(this);
        }
    }

    public RobotDesign Design { get; }

    public Skeleton Skeleton { get; }

    public IReadOnlyList<RobotPart> Parts { get; }

    public ClipLibrary Clips { get; }

    public AnimationGraph Graph { get; }

    public Material Material { get; }

    /// <summary>The sword-style weapon; null for enemies.</summary>
    public Mesh? Weapon { get; }

    public Mesh? Gun { get; }

    /// <summary>The robot-to-car folding rig; null for enemies.</summary>
    public TransformationRig? Rig { get; }

    /// <summary>
    /// Builds a design's content. The hooks, when given, are placed on the attack states (player: basic and
    /// special attacks; enemy: "Attack1"–"Attack3").
    /// </summary>
    public static RobotContent Build(RobotDesign design, Func<Component>? attackHook = null, Func<Component>? specialHook = null) =>
        new(design, attackHook, specialHook);

    /// <summary>The design's content without hooks, built on first use and then shared by every scene (as the sound bank is).</summary>
    public static RobotContent For(RobotDesign design) => RobotContentCache.Get("", design, static d => Build(d));

    /// <summary>Height of the top of the head in the bind pose.</summary>
    public float Height
    {
        get
        {
            int head = Skeleton.IndexOf(HumanoidBones.Head);
            Span<System.Numerics.Vector3> p = stackalloc System.Numerics.Vector3[Skeleton.BoneCount];
            Span<System.Numerics.Quaternion> r = stackalloc System.Numerics.Quaternion[Skeleton.BoneCount];
            Skeleton.CopyBindPose(p, r);
            Skeleton.ModelSpace(head, p, r, out var pos, out _);
            return pos.Y + 0.35f * Design.Scale;
        }
    }
}
