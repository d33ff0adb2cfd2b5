using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// What a control drives: a named axis or button, or a raw key (a gamepad button standing in for one).
/// An action may name one <paramref name="Direction"/> of an axis (+1 or −1); bindings leave it 0.
/// </summary>
public readonly record struct InputTarget(string? Name, Key Key, float Direction = 0f)
{
    /// <summary>This axis pushed one way only.</summary>
    public InputTarget Towards(float direction) => this with { Direction = direction };

    /// <summary>Whether a binding drives this target (and, for a direction, can push that way).</summary>
    public bool Covers(ControlBinding binding) =>
        binding.Target.Name == Name && binding.Target.Key == Key
        && (Direction == 0f || binding.Control.IsStick || MathF.Sign(binding.Value) == MathF.Sign(Direction));

    public static implicit operator InputTarget(string name) => new(name, Key.None);

    public static implicit operator InputTarget(Key key) => new(null, key);

    public override string ToString() => Name ?? Key.ToString();
}
