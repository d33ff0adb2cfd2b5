using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Crowds;

/// <summary>One pedestrian of a <see cref="PavementCrowd"/>: its body's transforms and where it is on its loop.</summary>
public sealed class PavementWalker
{
    public PavementWalker(Transform root, Transform? leftLeg, Transform? rightLeg, Transform? leftArm, Transform? rightArm)
    {
        Root = root;
        LeftLeg = leftLeg;
        RightLeg = rightLeg;
        LeftArm = leftArm;
        RightArm = rightArm;
    }

    public Transform Root { get; }
    public Transform? LeftLeg { get; }
    public Transform? RightLeg { get; }
    public Transform? LeftArm { get; }
    public Transform? RightArm { get; }

    /// <summary>Out on a pavement; a walker not out is hidden and waits to be put on one.</summary>
    public bool Out { get; internal set; }

    public int Loop { get; internal set; }

    /// <summary>Metres along its loop.</summary>
    public float Along { get; internal set; }

    /// <summary>+1 or −1: which way round the loop it walks.</summary>
    public float Direction { get; internal set; } = 1f;

    /// <summary>Metres off the walking line toward the buildings (negative: toward the kerb).</summary>
    public float Lateral { get; internal set; }

    internal float Lane;
    internal float WalkSpeed = 1.3f;
    internal float Speed;
    internal float Yaw;
    internal float Phase;

    /// <summary>Seconds it keeps running after a fright.</summary>
    public float Fear { get; internal set; }

    public bool Fleeing => Fear > 0f;
}
