using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Models.Robots;

/// <summary>
/// A robot's car set from its selection bars: speed sets the top speed, acceleration the engine's pull,
/// handling the steering lock and the tyres' grip. A bar of 75 is about the stock car.
/// </summary>
public static class CarTuning
{
    public static void Apply(CarController car, RobotRating rating)
    {
        car.TopSpeed = 18f + 0.24f * rating.Speed;
        car.EngineForce *= 0.4f + 0.8f * rating.Acceleration / 100f;
        car.MaxSteerAngle = 22f + 0.18f * rating.Handling;
        car.HighSpeedSteerAngle = 3f + 0.05f * rating.Handling;
        car.Grip = 0.85f + 0.5f * rating.Handling / 100f;
    }
}
