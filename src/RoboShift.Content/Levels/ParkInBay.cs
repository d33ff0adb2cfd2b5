namespace RoboShift.Content.Levels;

/// <summary>Hold still in the city's parking bay named <paramref name="Bay"/> ("ParkingSpot1"…); the bay is the marker.</summary>
public sealed record ParkInBay(string Instruction, string Bay) : ObjectiveDesign(Instruction)
{
    public override string? CityPiece => Bay;
}
