using RoboShift.Content.Models.City;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes;

/// <summary>What the "DriveTest" scene builder made: the pieces a host or a test drives or watches.</summary>
public sealed record DriveTestSetup(
    CityLayout City,
    CarController PlayerCar,
    IReadOnlyList<RacerDriver> Racers,
    TrafficSpawner Traffic,
    CarCameraRig Camera,
    DrivingControls Controls,
    Entity Spawner);
