/*
 * Fixed strings that tie a robot's skeleton, parts and entities together by name. HumanoidSkeleton
 * adds its bones under these names, and RobotBuilder finds the right hand through them when it
 * attaches weapons. A changed value must also be changed where the skeleton is built, because limb
 * names are put together there from pieces.
 */
namespace RoboShift.Content.Models.Robots;

/// <summary>Bone names shared by every robot skeleton, so one set of clips drives them all.</summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Backpack = "Backpack";
    /// <summary>
    /// HumanoidSkeleton forms limb names as side plus suffix, for example "Left" + "UpperArm", so
    /// these values must keep that exact shape and the two sides must differ only in the prefix.
    /// </summary>
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string LeftShoulderWheel = "LeftShoulderWheel";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string RightShoulderWheel = "RightShoulderWheel";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string LeftCalfWheel = "LeftCalfWheel";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";
    public const string RightCalfWheel = "RightCalfWheel";

    /// <summary>The bones an upper-body layer moves (aiming, shooting).</summary>
    public static readonly string[] UpperBody =
    {
        Spine, Chest, Neck, Head, Backpack,
        LeftUpperArm, LeftLowerArm, LeftHand, LeftShoulderWheel,
        RightUpperArm, RightLowerArm, RightHand, RightShoulderWheel,
    };
}
