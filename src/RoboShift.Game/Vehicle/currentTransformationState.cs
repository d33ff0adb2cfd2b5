namespace RoboShift.Game.Vehicle;

/// <summary>The player's form.</summary>
public enum currentTransformationState
{
    Robot = 0,
    Vehicle = 1,
}
