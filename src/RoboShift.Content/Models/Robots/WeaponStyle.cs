namespace RoboShift.Content.Models.Robots;

/// <summary>The blade a robot draws in sword style.</summary>
public enum WeaponStyle
{
    LongBlade = 0,
    Axe = 1,
    EnergySaber = 2,
    Lance = 3,
}
