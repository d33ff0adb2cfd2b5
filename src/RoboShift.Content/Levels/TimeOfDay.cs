namespace RoboShift.Content.Levels;

/// <summary>The hour a level is played at: where the sun stands, the sky's colours and whether the street lights are on.</summary>
public enum TimeOfDay
{
    Morning,
    Noon,
    Dusk,
    Night,
}
