using System.Numerics;

namespace RoboShift.Platform.Animation;

/// <summary>
/// Bones with parents and bind poses. A bone's parent always comes before it, so a single forward walk
/// turns local poses into model space.
/// </summary>
public sealed class Skeleton
{
    private readonly List<string> names = new();
    private readonly List<int> parents = new();
    private readonly List<Vector3> bindPositions = new();
    private readonly List<Quaternion> bindRotations = new();
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public Skeleton(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int BoneCount => names.Count;

    public HandChain LeftHand { get; private set; } = HandChain.None;

    public HandChain RightHand { get; private set; } = HandChain.None;

    /// <summary>Adds a bone under <paramref name="parent"/> (null for a root) and returns its index.</summary>
    public int AddBone(string name, string? parent, Vector3 bindPosition, Quaternion bindRotation)
    {
        if (index.ContainsKey(name))
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a bone '{name}'.", nameof(name));
        }
        int p = -1;
        if (parent != null && !index.TryGetValue(parent, out p))
        {
            throw new ArgumentException($"Skeleton '{Name}' has no parent bone '{parent}' for '{name}'.", nameof(parent));
        }
        index[name] = names.Count;
        names.Add(name);
        parents.Add(p);
        bindPositions.Add(bindPosition);
        bindRotations.Add(Quaternion.Normalize(bindRotation));
        return names.Count - 1;
    }

    public int AddBone(string name, string? parent, Vector3 bindPosition) => AddBone(name, parent, bindPosition, Quaternion.Identity);

    /// <summary>Names the upper bone, lower bone and end of a hand chain for hand IK.</summary>
    public void SetHandChain(IKGoal goal, string upper, string lower, string end)
    {
        var chain = new HandChain(IndexOfOrThrow(upper), IndexOfOrThrow(lower), IndexOfOrThrow(end));
        if (chain.Lower <= chain.Upper || chain.End <= chain.Lower || parents[chain.End] != chain.Lower || parents[chain.Lower] != chain.Upper)
        {
            throw new ArgumentException($"Skeleton '{Name}': {upper} → {lower} → {end} is not a parent chain.");
        }
        if (goal == IKGoal.LeftHand)
        {
            LeftHand = chain;
        }
        else
        {
            RightHand = chain;
        }
    }

    public int IndexOf(string name) => index.TryGetValue(name, out int i) ? i : -1;

    public string BoneName(int bone) => names[bone];

    public int Parent(int bone) => parents[bone];

    public Vector3 BindPosition(int bone) => bindPositions[bone];

    public Quaternion BindRotation(int bone) => bindRotations[bone];

    /// <summary>Copies the bind pose into the given arrays.</summary>
    public void CopyBindPose(Span<Vector3> positions, Span<Quaternion> rotations)
    {
        for (int i = 0; i < names.Count; i++)
        {
            positions[i] = bindPositions[i];
            rotations[i] = bindRotations[i];
        }
    }

    /// <summary>Model-space position and rotation of a bone from local pose arrays.</summary>
    public void ModelSpace(int bone, ReadOnlySpan<Vector3> localPositions, ReadOnlySpan<Quaternion> localRotations, out Vector3 position, out Quaternion rotation)
    {
        position = localPositions[bone];
        rotation = localRotations[bone];
        for (int p = parents[bone]; p >= 0; p = parents[p])
        {
            position = localPositions[p] + Vector3.Transform(position, localRotations[p]);
            rotation = localRotations[p] * rotation;
        }
    }

    private int IndexOfOrThrow(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? i : throw new ArgumentException($"Skeleton '{Name}' has no bone '{name}'.", nameof(name));
    }
}
