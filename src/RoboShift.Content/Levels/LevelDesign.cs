using RoboShift.Game.Core;

namespace RoboShift.Content.Levels;

/// <summary>A level as designed: where the player starts, what to do in order, the clock and the rewards.</summary>
public sealed record LevelDesign
{
    public required int Number { get; init; }

    public required string Title { get; init; }

    /// <summary>The briefing typed out when the level opens.</summary>
    public required string Briefing { get; init; }

    public required LevelStart Start { get; init; }

    public bool StartInCar { get; init; }

    /// <summary>
    /// Cars driving the city's lanes round the player while the level is played; 0 where traffic would
    /// spoil the objective. They keep to loops round the blocks that <see cref="TrafficRoads"/> gives them,
    /// leaving out any loop that passes something standing in the road (a parked car, the racers, roadworks).
    /// </summary>
    public int TrafficCars { get; init; } = DefaultTraffic;

    public const int DefaultTraffic = 8;

    /// <summary>The roads the traffic keeps to.</summary>
    public TrafficRoads TrafficRoads { get; init; }

    /// <summary>
    /// People walking the pavements round the player (they flee the robot and the car, and nothing touches
    /// them); 0, the default, in a level where a crowd would spoil the objective: wherever there is fighting,
    /// shooting or a launcher, a bystander would stand in the line of fire or draw the eye from the enemies.
    /// </summary>
    public int Pedestrians { get; init; }

    /// <summary>The crowd of a level that has one.</summary>
    public const int StreetCrowd = 36;

    /// <summary>Completed strictly in this order.</summary>
    public required ObjectiveDesign[] Objectives { get; init; }

    public int Minutes { get; init; }

    public int Seconds { get; init; }

    /// <summary>Coins by share of time left; null for a level that gives none.</summary>
    public RewardBand[]? Rewards { get; init; }

    public bool Timed => Minutes > 0 || Seconds > 0;

    /// <summary>The level's light and weather, for the picture alone.</summary>
    public LevelWeather Weather { get; init; } = LevelWeather.Noon;

    /// <summary>What the level allows beyond its objectives (forms, health bar, the release start, the rounds it needs); handed to the game in its record.</summary>
    public LevelRules Rules { get; init; } = LevelRules.Default;

    /// <summary>
    /// The player's robot is locked under a cover at the lab until the release is held. The release is how
    /// the level starts, not an objective: it reports nothing.
    /// </summary>
    public bool BeginsWithRelease => Rules.BeginsWithRelease;

    /// <summary>The pieces of the shared city this level uses (its start anchor, the markers and stages it borrows), by name.</summary>
    public IEnumerable<string> CityPieces
    {
        get
        {
            if (Start.Anchor != null)
            {
                yield return Start.Anchor;
            }
            if (BeginsWithRelease)
            {
                yield return RepairRobot.Lab;
            }
            foreach (var o in Objectives)
            {
                if (o.CityPiece != null)
                {
                    yield return o.CityPiece;
                }
            }
        }
    }
}
