namespace RoboShift.Content.Levels;

/// <summary>Free the robot locked in the lab yard.</summary>
public sealed record ReleaseRobot(string Instruction) : ObjectiveDesign(Instruction)
{
    public override string? CityPiece => EnterLab.Lab;
}
