using System.Numerics;
using RoboShift.Content.Models.Enemies;
using RoboShift.Game.Core;

namespace RoboShift.Content.Levels;

/// <summary>
/// The thirteen levels. Positions are metres on the city map (X east, Z north); the city's roads run
/// along X and Z = -112, -56, 0, 56 and 112. Objectives at the lab, the race course or a parking bay
/// borrow those pieces of the city by name. Every objective is one that something reports (a ring, an
/// enemy's death, the race's finish, a parking, the tutorial's last panel, the repair); level 2's release
/// is how that level begins. See docs/levels.md for the plan in words.
/// </summary>
public static class LevelPlan
{
    /// <summary>
    /// Shared by levels 5, 8, 9 and 13, the ones with a clock. Static fields are initialised in the
    /// order they are written, so this field must stay above Levels; below it, those entries would
    /// pick up a null Rewards. The arguments are lowest percent, highest percent and coins, and the
    /// bands cover the whole percentages from 0 to 100 without overlap. Level 5 has 90 seconds, so
    /// 45 seconds left is 50 percent, in the band that pays 150 coins. The four levels hold the
    /// same array, so altering an element alters the rewards of them all.
    /// </summary>
    private static readonly RewardBand[] StandardRewards =
    {
        new(75, 100, 300),
        new(50, 74, 150),
        new(0, 49, 50),
    };

    /// <summary>Fought on foot: no form changes and no transform buttons.</summary>
    private static readonly LevelRules OnFoot = new() { OffersCar = false, OffersRobot = false };

    public static readonly LevelDesign[] Levels =
    [
        new()
        {
            Number = 1,
            Title = "First Steps",
            // A walk up the avenue: people on the pavements, out of the way.
            Pedestrians = LevelDesign.StreetCrowd,
            // A clear spring morning for the first walk.
            Weather = new() { Time = TimeOfDay.Morning, Clouds = 0.3f },
            // The first level teaches the car: only the to-car button is shown.
            Rules = new() { OffersRobot = false },
            Briefing = "Welcome to the city, pilot. Your robot is ready. Walk through the three glowing rings to learn the streets.",
            Start = LevelStart.Spot(0f, -104f, 0f),
            Objectives =
            [
                new ReachRing("Walk to the glowing ring ahead", new Vector2(0f, -60f)),
                new ReachRing("Follow the avenue north to the next ring", new Vector2(0f, -8f)),
                new ReachRing("Cross the junction to the last ring", new Vector2(0f, 40f)),
            ],
        },
        new()
        {
            Number = 2,
            Title = "Breakout",
            // The breakout is a walk and a run along the streets: the pavements stay busy.
            Pedestrians = LevelDesign.StreetCrowd,
            // Early morning mist over the lab yard.
            Weather = new() { Time = TimeOfDay.Morning, Clouds = 0.45f, FogDensity = 0.011f },
            Rules = new() { BeginsWithRelease = true },
            Briefing = "They locked your robot up in the lab yard. Hold the release to break it free, then get out onto the street and clear of the district.",
            Start = LevelStart.Spot(-22f, -104f, 180f),
            Objectives =
            [
                new ReachRing("Break out onto the street", new Vector2(-40f, -112f), 90f),
                new ReachRing("Get clear: head north up the avenue", new Vector2(-56f, -64f)),
            ],
        },
        new()
        {
            Number = 3,
            Title = "Scrap Yard Brawl",
            Weather = new() { Time = TimeOfDay.Noon, Clouds = 0.6f },
            Briefing = "Three rogue robots are wrecking the east side. Stop them with your fists and blade.",
            Start = LevelStart.Spot(56f, -104f, 0f),
            Objectives =
            [
                new DefeatEnemy("Defeat the rogue robots (3 left)", EnemyArchetypes.Brute, new Vector2(50f, -62f)),
                new DefeatEnemy("Defeat the rogue robots (2 left)", EnemyArchetypes.Brute, new Vector2(62f, -58f)),
                new DefeatEnemy("Defeat the last rogue robot", EnemyArchetypes.Brute, new Vector2(56f, -48f)),
            ],
        },
        new()
        {
            Number = 4,
            Title = "Street Race",
            // The race keeps to the road; people on the pavements only watch it go by.
            Pedestrians = LevelDesign.StreetCrowd,
            // The street race is run at sunset.
            Weather = new() { Time = TimeOfDay.Dusk, Clouds = 0.35f },
            // The racers have the ring road; a few cars keep to the roads inside it.
            TrafficCars = 4,
            TrafficRoads = TrafficRoads.InsideRing,
            Briefing = "Two racers want your lane. Beat them round the ring road.",
            Start = LevelStart.OnAnchor("RaceGridPlayer"),
            StartInCar = true,
            Objectives =
            [
                new WinRace("Win the race round the ring road"),
            ],
        },
        new()
        {
            Number = 5,
            Title = "Tight Spot",
            // Parking: people on the pavements take nothing from the bay in the road.
            Pedestrians = LevelDesign.StreetCrowd,
            Weather = new() { Time = TimeOfDay.Noon, Clouds = 0.2f },
            Rules = new() { ShowsHealthBar = false },
            Briefing = "Parking inspectors are on their way. Park in the marked bay before the clock runs out.",
            Start = LevelStart.Spot(-112f, -90f, 0f),
            StartInCar = true,
            Objectives =
            [
                new ParkInBay("Park in the marked bay and hold still", "ParkingSpot2"),
            ],
            Minutes = 1,
            Seconds = 30,
            Rewards = StandardRewards,
        },
        new()
        {
            Number = 6,
            Title = "Crossfire",
            // A rainy morning: the gunners shoot through the downpour.
            Weather = new() { Time = TimeOfDay.Morning, Clouds = 0.9f, Rain = 0.8f, FogDensity = 0.01f },
            // The gunners hold the central square: traffic keeps to the blocks that do not face it.
            TrafficRoads = TrafficRoads.AwayFromSquare,
            Briefing = "Gunner robots hold the central square. Take them down, then regroup at the ring.",
            Start = LevelStart.Spot(0f, 44f, 180f),
            Objectives =
            [
                new DefeatEnemy("Defeat the gunners (2 left)", EnemyArchetypes.Gunner, new Vector2(-6f, 2f)),
                new DefeatEnemy("Defeat the last gunner", EnemyArchetypes.Gunner, new Vector2(6f, -2f)),
                new ReachRing("Regroup at the ring", new Vector2(0f, -30f)),
            ],
        },
        new()
        {
            Number = 7,
            Title = "Lab Work",
            // The lab is reached on foot along the street; nothing to fight.
            Pedestrians = LevelDesign.StreetCrowd,
            // Grey skies; the repair happens under the lab's roof, so no rain.
            Weather = new() { Time = TimeOfDay.Noon, Clouds = 0.75f },
            Briefing = "One of our robots is badly damaged. Get into the lab and repair it.",
            Start = LevelStart.Spot(-104f, 0f, 90f),
            Objectives =
            [
                new RepairRobot("Get into the lab and repair the robot on the pad"),
            ],
        },
        new()
        {
            Number = 8,
            Title = "Arena",
            Weather = new() { Time = TimeOfDay.Dusk, Clouds = 0.55f },
            Rules = OnFoot,
            Briefing = "No wheels tonight. Four brawlers, one robot, three minutes.",
            Start = LevelStart.Spot(56f, 44f, 180f),
            Objectives =
            [
                new DefeatEnemy("Defeat the brawlers (4 left)", EnemyArchetypes.Brute, new Vector2(50f, 8f)),
                new DefeatEnemy("Defeat the brawlers (3 left)", EnemyArchetypes.Brute, new Vector2(62f, 8f)),
                new DefeatEnemy("Defeat the brawlers (2 left)", EnemyArchetypes.Brute, new Vector2(50f, -8f)),
                new DefeatEnemy("Defeat the last brawler", EnemyArchetypes.Brute, new Vector2(62f, -8f)),
            ],
            Minutes = 3,
            Rewards = StandardRewards,
        },
        new()
        {
            Number = 9,
            Title = "Against the Clock",
            // As level 4: the race keeps to the road.
            Pedestrians = LevelDesign.StreetCrowd,
            // Against the clock, at night, with the lamps lit round the ring road.
            Weather = new() { Time = TimeOfDay.Night, Clouds = 0.3f },
            TrafficCars = 4,
            TrafficRoads = TrafficRoads.InsideRing,
            Briefing = "A rematch with the racers: two laps, and this time the clock is watching.",
            Start = LevelStart.OnAnchor("RaceGridPlayer"),
            StartInCar = true,
            Objectives =
            [
                new WinRace("Win the race before time runs out: two laps", Laps: 2),
            ],
            Minutes = 2,
            Seconds = 30,
            Rewards = StandardRewards,
        },
        new()
        {
            Number = 10,
            Title = "Clean Sweep",
            Weather = new() { Time = TimeOfDay.Noon, Clouds = 0.85f, Rain = 0.5f, FogDensity = 0.008f },
            Briefing = "Clear the two robots blocking the street, then park where they stood.",
            Start = LevelStart.Spot(-56f, 44f, 180f),
            Objectives =
            [
                new DefeatEnemy("Defeat the blockers (2 left)", EnemyArchetypes.Brute, new Vector2(-60f, 4f)),
                new DefeatEnemy("Defeat the last blocker", EnemyArchetypes.Brute, new Vector2(-52f, -4f)),
                new ParkInBay("Park in the marked bay", "ParkingSpot3"),
            ],
        },
        new()
        {
            Number = 11,
            Title = "Sharpshooter",
            // Hazy morning light; the fog stays thin enough for the gunners to be seen at range.
            Weather = new() { Time = TimeOfDay.Morning, Clouds = 0.4f, FogDensity = 0.008f },
            // The gunners stand on the east ring road in the blaster's line: no traffic to take the shots.
            TrafficCars = 0,
            // Five hits bring a gunner down; four rounds a hit leaves room to miss.
            Rules = new() { RoundsNeeded = 60 },
            Briefing = "Time to learn the blaster. Read the drill, then pick off the gunners.",
            Start = LevelStart.Spot(112f, -60f, 0f),
            Objectives =
            [
                new ReadTutorial("Read the shooting drill",
                    "{Shooting mode} takes the blaster out and puts it away again.",
                    "Hold {Aim} to aim over the shoulder; {Shoot} fires.",
                    "Every shot spends a round. Make them count, then go and find the gunners."),
                new DefeatEnemy("Shoot the gunners (3 left)", EnemyArchetypes.Gunner, new Vector2(108f, -10f)),
                new DefeatEnemy("Shoot the gunners (2 left)", EnemyArchetypes.Gunner, new Vector2(116f, -4f)),
                new DefeatEnemy("Shoot the last gunner", EnemyArchetypes.Gunner, new Vector2(112f, 6f)),
            ],
        },
        new()
        {
            Number = 12,
            Title = "Heavy Artillery",
            // A stormy dusk.
            Weather = new() { Time = TimeOfDay.Dusk, Clouds = 0.95f, Rain = 0.6f, FogDensity = 0.009f },
            // The launcher fires down the north road at robots standing in it, and the chasers run at the car along it: no traffic in their way.
            TrafficCars = 0,
            Briefing = "Your car has a launcher. Roll out and blast the robots on the north road, then stop the cars they send after you: ram them or blast them.",
            Start = LevelStart.Spot(-104f, 56f, 90f),
            StartInCar = true,
            Objectives =
            [
                new DefeatEnemy("Blast the robots (3 left)", EnemyArchetypes.Brute, new Vector2(-40f, 52f)),
                new DefeatEnemy("Blast the robots (2 left)", EnemyArchetypes.Brute, new Vector2(-20f, 60f)),
                new DefeatEnemy("Blast the last robot", EnemyArchetypes.Brute, new Vector2(0f, 56f)),
                new StopChaser("Stop the chasers: ram or blast them (2 left)", new Vector2(60f, 56f), 270f),
                new StopChaser("Stop the last chaser", new Vector2(-40f, 56f), 270f),
            ],
        },
        new()
        {
            Number = 13,
            Title = "Finale",
            // The finale at night, in light rain on wet streets.
            Weather = new() { Time = TimeOfDay.Night, Clouds = 0.6f, Rain = 0.35f },
            // A gang of three kinds, met up the avenue one after another: the brutes at the square, a gunner
            // on either side further north, the boss at the next junction. The objective line names who
            // still stands, whichever falls first. The fight runs up the central avenue, so no traffic.
            TrafficCars = 0,
            Rules = OnFoot,
            Briefing = "This is it: the whole gang in the central square. No transforming, no retreat.",
            Start = LevelStart.Spot(0f, -44f, 0f),
            Objectives =
            [
                new DefeatEnemy("Defeat the gang", EnemyArchetypes.Brute, new Vector2(-8f, -6f)),
                new DefeatEnemy("Defeat the gang", EnemyArchetypes.Brute, new Vector2(8f, -6f)),
                new DefeatEnemy("Defeat the gang", EnemyArchetypes.Gunner, new Vector2(-8f, 12f)),
                new DefeatEnemy("Defeat the gang", EnemyArchetypes.Gunner, new Vector2(8f, 34f)),
                new DefeatEnemy("Defeat the gang", EnemyArchetypes.Boss, new Vector2(0f, 54f)),
                new ReachRing("Take the square: step into the ring", new Vector2(0f, 70f)),
            ],
            Minutes = 4,
            Rewards = StandardRewards,
        },
    ];
}
