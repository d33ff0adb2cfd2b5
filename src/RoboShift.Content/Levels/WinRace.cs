namespace RoboShift.Content.Levels;

/// <summary>
/// Beat the two computer cars round the ring road over <paramref name="Laps"/> laps. The level brings its
/// own race (countdown, finish line, gates, standings) to the city's finish arch, armed only while this
/// objective is current; the race is the marker.
/// </summary>
public sealed record WinRace(string Instruction, int Laps = 1) : ObjectiveDesign(Instruction)
{
    public const string FinishArch = "RaceFinishArch";

    public override string? CityPiece => FinishArch;
}
