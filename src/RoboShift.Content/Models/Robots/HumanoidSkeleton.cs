/*
 * Turns a design's proportions into a bone tree rooted at the hips, with the spine chain added
 * first and then both sides' limbs in one mirrored pass. Offsets are relative to the parent bone
 * and grow with the design's scale. The hand chains come last because they refer to arm bones by
 * name.
 */
using System.Numerics;
using RoboShift.Platform.Animation;
using static RoboShift.Content.Models.Robots.HumanoidBones;

namespace RoboShift.Content.Models.Robots;

/// <summary>Builds the shared humanoid skeleton to a design's proportions. Bind rotations are identity; limbs hang down.</summary>
public static class HumanoidSkeleton
{
    public static Skeleton Build(RobotDesign d)
    {
        float s = d.Scale;
        float upperLeg = 0.5f * d.LegLength * s;
        float lowerLeg = 0.5f * d.LegLength * s;
        float foot = 0.14f * s;
        float t = d.TorsoHeight * s;
        float upperArm = 0.44f * d.ArmLength * s;
        float lowerArm = 0.42f * d.ArmLength * s;
        float hipWidth = (0.12f + 0.12f * d.Bulk) * s;
        float shoulder = d.ShoulderWidth * s;
        var k = new Skeleton(d.Name);
        // The hips stand high enough for the legs to hang below them. With scale 1 and leg length
        // 1 they are at 0.5 + 0.5 + 0.14 + 0.04 = 1.18, the thigh starts 0.06 lower at 1.12, and
        // the foot bone ends up at 0.12.
        k.AddBone(Hips, null, new Vector3(0f, upperLeg + lowerLeg + foot + 0.04f * s, 0f));
        k.AddBone(Spine, Hips, new Vector3(0f, 0.14f * s, 0f));
        k.AddBone(Chest, Spine, new Vector3(0f, 0.3f * t, 0f));
        k.AddBone(Neck, Chest, new Vector3(0f, 0.66f * t, 0f));
        k.AddBone(Head, Neck, new Vector3(0f, 0.1f * s, 0f));
        k.AddBone(Backpack, Chest, new Vector3(0f, 0.34f * t, -0.3f * d.Bulk * s));
        // The sign mirrors X, so left is negative. The joined names must equal the HumanoidBones
        // constants, which the hand chains below use.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            k.AddBone(side + "UpperArm", Chest, new Vector3(sign * shoulder, 0.5f * t, 0f));
            k.AddBone(side + "LowerArm", side + "UpperArm", new Vector3(0f, -upperArm, 0f));
            k.AddBone(side + "Hand", side + "LowerArm", new Vector3(0f, -lowerArm, 0f));
            k.AddBone(side + "ShoulderWheel", side + "UpperArm", new Vector3(sign * 0.2f * d.Bulk * s, -0.14f * s, -0.04f * s));
            k.AddBone(side + "UpperLeg", Hips, new Vector3(sign * hipWidth, -0.06f * s, 0f));
            k.AddBone(side + "LowerLeg", side + "UpperLeg", new Vector3(0f, -upperLeg, 0f));
            k.AddBone(side + "Foot", side + "LowerLeg", new Vector3(0f, -lowerLeg, 0f));
            k.AddBone(side + "CalfWheel", side + "LowerLeg", new Vector3(0f, -0.42f * lowerLeg, -0.22f * d.Bulk * s));
        }
        k.SetHandChain(IKGoal.LeftHand, LeftUpperArm, LeftLowerArm, LeftHand);
        k.SetHandChain(IKGoal.RightHand, RightUpperArm, RightLowerArm, RightHand);
        return k;
    }
}
