namespace RoboShift.Game.Cameras;

/// <summary>Which setting of the shooter camera a control changes.</summary>
public enum TargetEnum
{
    Height = 0,
    Distance = 1,
    PanX = 2,
    PanY = 3,
    Pivot = 4,
}
