namespace RoboShift.Game.Input;

/// <summary>
/// One control of an action the player can change: the action's bindings (and the chords of its group)
/// whose default is <paramref name="Default"/> follow it together, and so do the chords of its group that name
/// that default (<paramref name="Chords"/>: aiming on the right button moves with the aim). <paramref name="Key"/> is its settings key.
/// </summary>
public sealed record BindingSlot(string Key, ControlAction Action, string Label, DeviceControl Default, int[] Bindings, int[] Chords)
{
    public ControlGroup Group => Action.Group;

    /// <summary>A gamepad slot takes gamepad buttons and triggers; the others keys and mouse buttons.</summary>
    public bool Gamepad => Default.IsGamepad;

    public bool Accepts(DeviceControl control) => BindingCode.IsBindable(control) && control.IsGamepad == Gamepad;
}
