namespace RoboShift.Content.Models.Cars;

/// <summary>A car's size in metres: length along Z (front is +Z), width along X, wheel radius, wheelbase and how far the wheel centres sit in from the sides.</summary>
public readonly record struct CarDimensions(float Length, float Width, float Height, float WheelRadius, float Wheelbase, float WheelInset)
{
    /// <summary>Tyre width; the tyres' outer faces sit flush with the body sides.</summary>
    public float TyreWidth => WheelInset * 2f + 0.04f;

    public static CarDimensions Of(CarKind kind) => kind switch
    {
        CarKind.Van => new(4.9f, 1.95f, 2.15f, 0.36f, 3.0f, 0.11f),
        CarKind.Truck => new(7.2f, 2.3f, 3.3f, 0.5f, 4.4f, 0.18f),
        CarKind.Racer1 or CarKind.Racer2 => new(4.5f, 1.95f, 1.15f, 0.36f, 2.75f, 0.1f),
        _ => new(4.4f, 1.8f, 1.5f, 0.34f, 2.6f, 0.11f),
    };
}
