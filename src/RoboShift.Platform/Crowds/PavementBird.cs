using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Crowds;

/// <summary>One pigeon of a <see cref="PigeonFlock"/>: its body's transforms and what it is doing.</summary>
public sealed class PavementBird
{
    public PavementBird(Transform root, Transform? leftWing, Transform? rightWing)
    {
        Root = root;
        LeftWing = leftWing;
        RightWing = rightWing;
    }

    public Transform Root { get; }
    public Transform? LeftWing { get; }
    public Transform? RightWing { get; }

    /// <summary>On a pavement or in the air; a bird not out is hidden and waits to be put down again.</summary>
    public bool Out { get; internal set; }

    public bool Flying { get; internal set; }

    internal Vector3 Velocity;
    internal float Yaw;
    internal float Phase;
    internal float Airborne;
    internal float NextHop;
}
