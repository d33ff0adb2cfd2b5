namespace RoboShift.Content.Levels;

/// <summary>
/// Get into the lab and repair the robot on its pad: the lab's door is on the way, and the level's marker
/// at the door (where the door's trigger belongs) is armed only while this objective is current. The
/// repair reports the objective.
/// </summary>
public sealed record RepairRobot(string Instruction) : ObjectiveDesign(Instruction)
{
    public const string Lab = "RobotLab";

    public const string Door = "LabDoor";

    public override string? CityPiece => Door;
}
