namespace RoboShift.Content.Models.People;

/// <summary>The cuts of clothes pedestrians wear.</summary>
public enum PedestrianCut
{
    ShirtAndTrousers,
    Dress,
    LongCoat,
    Backpack,
}
