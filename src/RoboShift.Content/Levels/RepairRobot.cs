namespace RoboShift.Content.Levels;

/// <summary>Repair the robot on the lab's pad.</summary>
public sealed record RepairRobot(string Instruction) : ObjectiveDesign(Instruction)
{
    public override string? CityPiece => EnterLab.Lab;
}
