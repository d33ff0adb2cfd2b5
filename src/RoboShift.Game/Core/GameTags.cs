using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>The entity tags the game's components and its scene data meet on.</summary>
public static class GameTags
{
    /// <summary>No tag: what every entity carries until one is given.</summary>
    public const string Untagged = Entity.Untagged;

    /// <summary>The level controller's entity, found by the session state.</summary>
    public const string GameController = "GameController";

    /// <summary>The player's robot or car: what finish points, enemies and races look for.</summary>
    public const string Player = "Player";

    /// <summary>The point on the robot the follow camera trails.</summary>
    public const string NormalCam = "NormalCam";

    /// <summary>The camera the HUD projects through and the controls steer by.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>A child of a target that enemies aim at.</summary>
    public const string LookAt = "LookAt";

    public const string Transformation = "Transformation";

    public const string RacerCar1 = "RacerCar1";

    public const string RacerCar2 = "RacerCar2";

    /// <summary>A parking bay's trigger.</summary>
    public const string ParkingPoint = "ParkingPoint";

    /// <summary>Tags no traffic car may carry or spawn on: traffic would pass for the player, a racer or a bay.</summary>
    public static readonly string[] KeptOffTraffic = [Player, RacerCar1, RacerCar2, ParkingPoint];
}
