namespace RoboShift.Content.Models.Robots;

/// <summary>A playable robot's card on the selection screen: its blurb, its bars (0–100) and the level that unlocks it.</summary>
public readonly record struct RobotRating(string Blurb, int Speed, int Handling, int Acceleration, int Level);
