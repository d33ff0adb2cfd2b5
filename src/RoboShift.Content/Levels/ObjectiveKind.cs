namespace RoboShift.Content.Levels;

/// <summary>What completes an objective of a level.</summary>
public enum ObjectiveKind
{
    /// <summary>Pass through a finish ring.</summary>
    FinishPoint,

    /// <summary>Defeat an enemy robot (one objective per enemy).</summary>
    DefeatEnemy,

    /// <summary>Beat the two computer cars to the finish arch.</summary>
    WinRace,

    /// <summary>Hold still in a parking bay.</summary>
    Park,

    /// <summary>Free the robot locked in the lab yard.</summary>
    ReleaseRobot,

    /// <summary>Reach the robot lab's door.</summary>
    EnterLab,

    /// <summary>Repair the robot on the lab's pad.</summary>
    RepairRobot,

    /// <summary>Read the tutorial panels to the end.</summary>
    Tutorial,
}
