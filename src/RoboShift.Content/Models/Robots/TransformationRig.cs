using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// The folding rig of one robot: a bone per part, bound at the robot's standing pose, and the clips that
/// swing each part along an arc to its place in the car and back. Legs fold first, then arms, torso and
/// cabin, and the wheels swing out last; the way back runs the same paths in reverse.
/// </summary>
public sealed class TransformationRig
{
    public const float Duration = 2.5f;
    public const string BonePrefix = "Rig.";
    private const float Step = 0.05f;
    private const float Fold = 1.3f;

    private TransformationRig(Skeleton skeleton, AnimationGraph graph, AnimationClip toCar, AnimationClip toRobot, List<RobotPart> parts)
    {
        Skeleton = skeleton;
        Graph = graph;
        ToCar = toCar;
        ToRobot = toRobot;
        Parts = parts;
    }

    public Skeleton Skeleton { get; }

    /// <summary>Bools "ToCar" and "ToRobot"; states "Idle" (standing), "ToCar" and "ToRobot".</summary>
    public AnimationGraph Graph { get; }

    public AnimationClip ToCar { get; }

    public AnimationClip ToRobot { get; }

    /// <summary>The parts in bone order (bone 0 is the first part).</summary>
    public IReadOnlyList<RobotPart> Parts { get; }

    public static TransformationRig Build(RobotContent robot)
    {
        var body = robot.Skeleton;
        int n = body.BoneCount;
        var pos = new Vector3[n];
        var rot = new Quaternion[n];
        robot.Clips["Idle"].Sample(body, 0f, pos, rot);
        var skeleton = new Skeleton(robot.Design.Name + ".Rig");
        var parts = new List<RobotPart>();
        var start = new List<(Vector3 P, Quaternion Q)>();
        foreach (var part in robot.Parts)
        {
            int bone = body.IndexOf(part.Bone);
            if (bone < 0 || part.CarCenter == Vector3.Zero)
            {
                continue;
            }
            body.ModelSpace(bone, pos, rot, out var p, out var q);
            skeleton.AddBone(BonePrefix + part.Name, null, p, q);
            parts.Add(part);
            start.Add((p, q));
        }
        var toCar = Clip("ToCar", parts, start, robot.Design.Scale, reverse: false);
        var toRobot = Clip("ToRobot", parts, start, robot.Design.Scale, reverse: true);
        var standing = new AnimationClip("Standing", 1f, true, Array.Empty<BoneTrack>());

        var g = new AnimationGraph(robot.Design.Name + ".Transformation")
            .AddParameter(AnimationNames.ToCar, AnimationParameterType.Bool)
            .AddParameter(AnimationNames.ToRobot, AnimationParameterType.Bool);
        var l = g.AddLayer("Base");
        var idle = l.AddState("Idle", standing);
        var car = l.AddState("ToCar", toCar);
        var back = l.AddState("ToRobot", toRobot);
        idle.AddTransition("ToCar", AnimationCondition.If(AnimationNames.ToCar)).Duration = 0f;
        idle.AddTransition("ToRobot", AnimationCondition.If(AnimationNames.ToRobot)).Duration = 0f;
        car.AddTransition("ToRobot", AnimationCondition.If(AnimationNames.ToRobot), AnimationCondition.IfNot(AnimationNames.ToCar)).Duration = 0f;
        back.AddTransition("ToCar", AnimationCondition.If(AnimationNames.ToCar), AnimationCondition.IfNot(AnimationNames.ToRobot)).Duration = 0f;
        return new TransformationRig(skeleton, g.Compile(), toCar, toRobot, parts);
    }

    /// <summary>When a part starts to fold, by what it is: legs, hips, arms, chest and head, cabin, wheels.</summary>
    private static float StartOf(RobotPart part)
    {
        string n = part.Name;
        if (n.EndsWith("Foot", StringComparison.Ordinal))
        {
            return 0f;
        }
        if (n.EndsWith("LowerLeg", StringComparison.Ordinal))
        {
            return 0.08f;
        }
        if (n.EndsWith("UpperLeg", StringComparison.Ordinal))
        {
            return 0.16f;
        }
        if (n.EndsWith("RearWheel", StringComparison.Ordinal))
        {
            return 0.3f;
        }
        if (n is "Pelvis" or "Abdomen")
        {
            return 0.36f;
        }
        if (n.EndsWith("Hand", StringComparison.Ordinal))
        {
            return 0.45f;
        }
        if (n.EndsWith("LowerArm", StringComparison.Ordinal))
        {
            return 0.55f;
        }
        if (n.EndsWith("UpperArm", StringComparison.Ordinal))
        {
            return 0.65f;
        }
        if (n is "Head" or "Neck")
        {
            return 0.75f;
        }
        if (n == "Chest")
        {
            return 0.85f;
        }
        if (n == "Cabin")
        {
            return 0.95f;
        }
        return 1.1f; // front wheels swing out last
    }

    private static AnimationClip Clip(string name, List<RobotPart> parts, List<(Vector3 P, Quaternion Q)> start, float scale, bool reverse)
    {
        int steps = (int)MathF.Round(Duration / Step);
        var tracks = new BoneTrack[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var (p0, q0) = start[i];
            var p1 = part.CarBonePosition;
            var q1 = part.CarRotation;
            // The arc rises above both ends and swings outward on the part's own side.
            float side = MathF.Sign(p0.X + p1.X);
            var control = (p0 + p1) * 0.5f + new Vector3(side * 0.3f * scale, 0.55f * scale, 0f);
            float begin = StartOf(part);
            var keys = new BoneKey[steps + 1];
            for (int k = 0; k <= steps; k++)
            {
                float t = k * Step;
                float local = reverse ? Duration - t : t;
                float u = Ease(Math.Clamp((local - begin) / Fold, 0f, 1f));
                float a = 1f - u;
                var p = a * a * p0 + 2f * a * u * control + u * u * p1;
                var q = Quaternion.Slerp(q0, q1, u);
                keys[k] = new BoneKey(t, p, q);
            }
            tracks[i] = new BoneTrack(BonePrefix + part.Name, keys, Interpolation.Linear);
        }
        return new AnimationClip(name, Duration, false, tracks);
    }

    /// <summary>Slow out, fast through the middle, slow in: heavy parts gathering speed and settling.</summary>
    private static float Ease(float x) => x * x * x * (x * (6f * x - 15f) + 10f);
}
