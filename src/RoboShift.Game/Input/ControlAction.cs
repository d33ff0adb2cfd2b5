namespace RoboShift.Game.Input;

/// <summary>Something the player does, under the name the help and the key hints give it, and the inputs that do it.</summary>
public sealed record ControlAction(string Label, ControlGroup Group, InputTarget[] Targets, bool Hint = false);
