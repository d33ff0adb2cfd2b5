using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Animation;

/// <summary>
/// A small rig: a root, and an arm of two 1 m bones along +X. Clips are one key per bone, so a pose
/// says which clip is showing: the root's local X position is the clip's mark.
/// </summary>
internal static class Rig
{
    public static Skeleton Skeleton()
    {
        var s = new Skeleton("test");
        s.AddBone("Root", null, Vector3.Zero);
        s.AddBone("Shoulder", "Root", new Vector3(0f, 1f, 0f));
        s.AddBone("Elbow", "Shoulder", new Vector3(1f, 0f, 0f));
        s.AddBone("Hand", "Elbow", new Vector3(1f, 0f, 0f));
        s.SetHandChain(IKGoal.RightHand, "Shoulder", "Elbow", "Hand");
        return s;
    }

    /// <summary>A clip holding the root at x = <paramref name="mark"/>.</summary>
    public static AnimationClip Marked(string name, float mark, float length = 1f, bool loop = true,
        RootMotionKey[]? root = null, params AnimationEvent[] events) =>
        new(name, length, loop,
            new[] { new BoneTrack("Root", new[] { new BoneKey(0f, new Vector3(mark, 0f, 0f), Quaternion.Identity) }) },
            root, events);

    public static AnimationController Controller(TestEngine t, AnimationGraph graph, Skeleton? skeleton = null)
    {
        var e = t.Engine.Scenes.Active.CreateEntity("robot");
        var c = e.AddComponent<AnimationController>();
        c.Graph = graph;
        c.Skeleton = skeleton ?? Skeleton();
        c.Initialize();
        return c;
    }

    public static float Mark(AnimationController c) => c.PosePositions[0].X;
}
