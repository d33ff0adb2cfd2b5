namespace RoboShift.Platform.Animation;

/// <summary>
/// A state machine whose pose overrides the layers below it by its weight, on the bones of its mask
/// (all bones when the mask is empty).
/// </summary>
public sealed class AnimationLayer
{
    public AnimationLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    public List<AnimationState> States { get; } = new();

    /// <summary>The state the layer starts in; the first state when null.</summary>
    public string? DefaultState { get; set; }

    public List<AnimationTransition> AnyStateTransitions { get; } = new();

    /// <summary>Bones (by name) this layer affects; empty for all.</summary>
    public HashSet<string> Mask { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the hand-IK hook is called for this layer.</summary>
    public bool IKPass { get; set; }

    public AnimationState AddState(string name, Motion? motion = null)
    {
        var s = new AnimationState(name, motion);
        States.Add(s);
        return s;
    }

    public AnimationTransition AddAnyStateTransition(string destination, params AnimationCondition[] conditions)
    {
        var t = new AnimationTransition(destination, conditions);
        AnyStateTransitions.Add(t);
        return t;
    }

    public int IndexOf(string state)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == state)
            {
                return i;
            }
        }
        return -1;
    }

    internal int DefaultStateIndex { get; set; }
}
