namespace RoboShift.Game.Missions;

/// <summary>
/// How far one racer has got, in the order a race is decided: arrived racers first, in their order of
/// arrival; then more laps done; then more of this lap's gates passed; then nearer the next gate (the
/// finish line once every gate is passed). Works the same for every car, whatever line it drives.
/// </summary>
public readonly record struct RaceProgress(int Arrival, int Laps, int Gates, float Distance)
{
    /// <summary>Not arrived yet.</summary>
    public const int Racing = int.MaxValue;

    /// <summary>True when this racer is ahead of <paramref name="other"/>; a dead heat is no one ahead.</summary>
    public bool IsAheadOf(in RaceProgress other)
    {
        if (Arrival != other.Arrival)
        {
            return Arrival < other.Arrival;
        }
        if (Arrival != Racing)
        {
            return false;
        }
        if (Laps != other.Laps)
        {
            return Laps > other.Laps;
        }
        if (Gates != other.Gates)
        {
            return Gates > other.Gates;
        }
        return Distance < other.Distance;
    }
}
