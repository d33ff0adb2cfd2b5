namespace RoboShift.Content.Levels;

/// <summary>Beat the two computer cars round the ring road; the city's finish arch is the marker.</summary>
public sealed record WinRace(string Instruction) : ObjectiveDesign(Instruction)
{
    public const string FinishArch = "RaceFinishArch";

    public override string? CityPiece => FinishArch;
}
