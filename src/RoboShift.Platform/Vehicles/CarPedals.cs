namespace RoboShift.Platform.Vehicles;

/// <summary>The pedals and handbrake a car acts on this physics step, after its driver (or the lack of one) is taken into account.</summary>
internal readonly record struct CarPedals(float Throttle, float Brake, bool Handbrake)
{
    /// <summary>A car that lost its driver (player or computer) ignores the pedals and rolls to a stop.</summary>
    public static CarPedals Of(CarController car) => new(
        car.CanControl ? Math.Clamp(car.Throttle, -1f, 1f) : 0f,
        car.CanControl ? Math.Clamp(car.Brake, 0f, 1f) : 0.3f,
        car.CanControl && car.Handbrake);
}
