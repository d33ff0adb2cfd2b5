using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>One level of the gameplay scene; level n is the controller's <c>Levels[n - 1]</c>.</summary>
public sealed class Level_Data
{
    public Entity? LevelObject;
    public PlayerSpawn PrimaryPlayer = new();
    public bool EnableSecondarySpawns;
    public bool isStartwithVehicle;
    public PlayerSpawn[] SecondaryPlayers = [];
    public ItemSpawner[] Items = [];
    public Objectives_Info[] Objectives = [];
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public string? currentLevelTitle;
    public string? currentLevelDescription;
    public bool GiveReward;
    public Reward_Data[] RewardLevels = [];

    /// <summary>What the level allows beyond its objectives: forms, health bar, the release start, the rounds it needs.</summary>
    public LevelRules Rules = LevelRules.Default;

    /// <summary>The time limit in seconds.</summary>
    public int TimeLimit => Minutes * 60 + Seconds;
}
