namespace RoboShift.Game.Vehicle;

/// <summary>
/// Which transform buttons a level offers: level 1 teaches the car and shows only the to-car button,
/// levels 8 and 13 are fought on foot and offer none.
/// </summary>
public static class TransformRules
{
    public static bool Transforms(int level) => level != 8 && level != 13;

    public static bool OffersToCar(int level) => Transforms(level);

    public static bool OffersToRobot(int level) => Transforms(level) && level != 1;
}
