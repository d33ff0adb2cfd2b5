namespace RoboShift.Game.Input;

/// <summary>
/// Something the player does, under the name the help and the key hints give it, and the inputs that do it.
/// A <paramref name="Held"/> action lasts as long as its control is held, or, with hold-to-toggle, from one press to the next.
/// </summary>
public sealed record ControlAction(string Label, ControlGroup Group, InputTarget[] Targets, bool Hint = false, bool Held = false);
