using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>
/// The thirteen levels. Positions are metres on the city map (X east, Z north); the city's roads run
/// along X and Z = -112, -56, 0, 56 and 112. Objectives placed at the lab or the race course take
/// their spot from the city's anchors. See docs/levels.md for the plan in words.
/// </summary>
public static class LevelPlan
{
    private static readonly RewardBand[] StandardRewards =
    {
        new(75, 100, 300),
        new(50, 74, 150),
        new(0, 49, 50),
    };

    public static readonly LevelDesign[] Levels =
    {
        new(1, "First Steps",
            "Welcome to the city, pilot. Your robot is ready. Walk through the three glowing rings to learn the streets.",
            new Vector2(0f, -104f), 0f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.FinishPoint, "Walk to the glowing ring ahead", new Vector2(0f, -60f)),
                new(ObjectiveKind.FinishPoint, "Follow the avenue north to the next ring", new Vector2(0f, -8f)),
                new(ObjectiveKind.FinishPoint, "Cross the junction to the last ring", new Vector2(0f, 40f)),
            }),
        new(2, "Breakout",
            "A robot of ours is locked in the lab yard. Get there and set it free.",
            new Vector2(-56f, -104f), 0f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.FinishPoint, "Head north to the lab district", new Vector2(-56f, -60f)),
                new(ObjectiveKind.ReleaseRobot, "Release the locked robot at the lab", Vector2.Zero),
            }),
        new(3, "Scrap Yard Brawl",
            "Three rogue robots are wrecking the east side. Stop them with your fists and blade.",
            new Vector2(56f, -104f), 0f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Defeat the rogue robots (3 left)", new Vector2(50f, -62f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the rogue robots (2 left)", new Vector2(62f, -58f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the last rogue robot", new Vector2(56f, -48f)),
            }),
        new(4, "Street Race",
            "Two racers want your lane. Beat them round the ring road.",
            Vector2.Zero, 90f, true,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.WinRace, "Win the race round the ring road", Vector2.Zero),
            }),
        new(5, "Tight Spot",
            "Parking inspectors are on their way. Park in the marked bay before the clock runs out.",
            new Vector2(-112f, -90f), 0f, true,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.Park, "Park in the marked bay and hold still", Vector2.Zero),
            },
            1, 30, StandardRewards),
        new(6, "Crossfire",
            "Gunner robots hold the central square. Take them down, then regroup at the ring.",
            new Vector2(0f, 44f), 180f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Defeat the gunners (2 left)", new Vector2(-6f, 2f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the last gunner", new Vector2(6f, -2f)),
                new(ObjectiveKind.FinishPoint, "Regroup at the ring", new Vector2(0f, -30f)),
            }),
        new(7, "Lab Work",
            "One of our robots is badly damaged. Get into the lab and repair it.",
            new Vector2(-104f, 0f), 90f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.EnterLab, "Go through the lab door", Vector2.Zero),
                new(ObjectiveKind.RepairRobot, "Repair the robot on the pad", Vector2.Zero),
            }),
        new(8, "Arena",
            "No wheels tonight. Four brawlers, one robot, three minutes.",
            new Vector2(56f, 44f), 180f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Defeat the brawlers (4 left)", new Vector2(50f, 8f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the brawlers (3 left)", new Vector2(62f, 8f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the brawlers (2 left)", new Vector2(50f, -8f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the last brawler", new Vector2(62f, -8f)),
            },
            3, 0, StandardRewards),
        new(9, "Against the Clock",
            "A rematch with the racers, and this time the clock is watching.",
            Vector2.Zero, 90f, true,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.WinRace, "Win the race before time runs out", Vector2.Zero),
            },
            2, 30, StandardRewards),
        new(10, "Clean Sweep",
            "Clear the two robots blocking the street, then park where they stood.",
            new Vector2(-56f, 44f), 180f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Defeat the blockers (2 left)", new Vector2(-60f, 4f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the last blocker", new Vector2(-52f, -4f)),
                new(ObjectiveKind.Park, "Park in the marked bay", Vector2.Zero),
            }),
        new(11, "Sharpshooter",
            "Time to learn the blaster. Read the drill, then pick off the gunners.",
            new Vector2(112f, -60f), 0f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.Tutorial, "Read the shooting drill", Vector2.Zero),
                new(ObjectiveKind.DefeatEnemy, "Shoot the gunners (3 left)", new Vector2(108f, -10f)),
                new(ObjectiveKind.DefeatEnemy, "Shoot the gunners (2 left)", new Vector2(116f, -4f)),
                new(ObjectiveKind.DefeatEnemy, "Shoot the last gunner", new Vector2(112f, 6f)),
            }),
        new(12, "Heavy Artillery",
            "Your car has a launcher. Roll out and blast the robots on the north road.",
            new Vector2(-104f, 56f), 90f, true,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Blast the robots (3 left)", new Vector2(-40f, 52f)),
                new(ObjectiveKind.DefeatEnemy, "Blast the robots (2 left)", new Vector2(-20f, 60f)),
                new(ObjectiveKind.DefeatEnemy, "Blast the last robot", new Vector2(0f, 56f)),
            }),
        new(13, "Finale",
            "This is it: the whole gang in the central square. No transforming, no retreat.",
            new Vector2(0f, -44f), 0f, false,
            new ObjectiveDesign[]
            {
                new(ObjectiveKind.DefeatEnemy, "Defeat the gang (5 left)", new Vector2(-8f, -6f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the gang (4 left)", new Vector2(8f, -6f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the gang (3 left)", new Vector2(-8f, 8f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the gang (2 left)", new Vector2(8f, 8f)),
                new(ObjectiveKind.DefeatEnemy, "Defeat the boss", new Vector2(0f, 14f)),
                new(ObjectiveKind.FinishPoint, "Take the square: step into the ring", new Vector2(0f, 30f)),
            },
            4, 0, StandardRewards),
    };
}
