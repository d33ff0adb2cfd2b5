namespace RoboShift.Content.Levels;

/// <summary>Go through the robot lab's door; the door is the marker.</summary>
public sealed record EnterLab(string Instruction) : ObjectiveDesign(Instruction)
{
    public const string Lab = "RobotLab";

    public const string Door = "LabDoor";

    public override string? CityPiece => Door;
}
