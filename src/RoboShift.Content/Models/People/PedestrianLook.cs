using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.People;

/// <summary>How one pedestrian looks: its cut of clothes and their colours.</summary>
public sealed record PedestrianLook(PedestrianCut Cut, Color Skin, Color Hair, Color Top, Color Bottom, Color Shoes, float Height);
