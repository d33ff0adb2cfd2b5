namespace RoboShift.Content.Models.City;

/// <summary>What a named point of a generated city is for.</summary>
public enum CityAnchorKind
{
    PlayerSpawn,
    EnemySpawn,
    FinishPoint,
    ParkingSpot,
    RaceWaypoint,
    RaceStart,
    RaceFinish,
    RacerStart,
    LabDoor,
    LabEntrance,
    LabPad,
    LabDoorView,
    TrafficCentre,
}
