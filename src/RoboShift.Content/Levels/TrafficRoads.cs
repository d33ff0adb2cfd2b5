namespace RoboShift.Content.Levels;

/// <summary>Which of the city's roads a level's traffic drives.</summary>
public enum TrafficRoads
{
    /// <summary>Round every block, the ring road included.</summary>
    All,

    /// <summary>Round the blocks that the ring road does not touch: the ring stays clear for a race or a shooting range on it.</summary>
    InsideRing,

    /// <summary>Round the blocks that do not face the central square: the square and the avenues into it stay clear for a fight there.</summary>
    AwayFromSquare,
}
