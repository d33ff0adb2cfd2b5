namespace RoboShift.Game.Input;

/// <summary>Where the help lists an action.</summary>
public enum ControlGroup
{
    OnFoot,
    Car,
    Menus,
}
