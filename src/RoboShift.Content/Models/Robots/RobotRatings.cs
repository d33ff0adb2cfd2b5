namespace RoboShift.Content.Models.Robots;

/// <summary>
/// The bars the robot selection shows, in <see cref="RobotDesigns.Players"/> order. The cars are tuned from
/// the same numbers (<see cref="CarTuning"/>), so what a bar promises is what the car does.
/// </summary>
public static class RobotRatings
{
    public static readonly RobotRating[] Players =
    [
        new("A quick all-rounder with a trusty blade.", 75, 70, 80, 1),
        new("Heavy armour, heavy fists. Slow off the line.", 55, 60, 50, 3),
        new("Lightning on legs and on wheels.", 92, 64, 88, 6),
        new("Silent, sharp and hard to pin down.", 84, 92, 72, 9),
    ];
}
