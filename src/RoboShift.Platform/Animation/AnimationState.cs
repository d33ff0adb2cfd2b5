using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Animation;

/// <summary>A state of a layer: what it plays, how fast, where it can go, and the hooks placed on it.</summary>
public sealed class AnimationState
{
    private readonly List<Func<Component>> behaviours = new();

    public AnimationState(string name, Motion? motion = null)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }

    /// <summary>A clip or blend tree; a state without one adds nothing to its layer's pose.</summary>
    public Motion? Motion { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public List<AnimationTransition> Transitions { get; } = new();

    /// <summary>Makers of the state's hooks; each controller makes its own instances, on its entity.</summary>
    public IReadOnlyList<Func<Component>> Behaviours => behaviours;

    public AnimationTransition AddTransition(string destination, params AnimationCondition[] conditions)
    {
        var t = new AnimationTransition(destination, conditions);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Places a hook on this state; <paramref name="make"/> builds one per controller (and may set its fields).</summary>
    public AnimationState AddBehaviour(Func<Component> make)
    {
        behaviours.Add(make);
        return this;
    }

    public AnimationState AddBehaviour<T>() where T : Component, new() => AddBehaviour(static () => new T());

    internal int SpeedParameterIndex { get; set; } = -1;

    internal int ParameterXIndex { get; set; } = -1;

    internal int ParameterYIndex { get; set; } = -1;
}
