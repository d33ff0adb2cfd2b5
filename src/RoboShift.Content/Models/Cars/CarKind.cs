namespace RoboShift.Content.Models.Cars;

/// <summary>The standalone cars: four kinds of traffic and the two computer racers.</summary>
public enum CarKind
{
    Sedan,
    Van,
    Taxi,
    Truck,
    Racer1,
    Racer2,
}
