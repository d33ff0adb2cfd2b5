using System.Numerics;

namespace RoboShift.Content.Levels;

/// <summary>A level as designed: where the player starts, what to do in order, the clock and the rewards.</summary>
public sealed record LevelDesign(
    int Number,
    string Title,
    string Briefing,
    Vector2 Spawn,
    float SpawnYaw,
    bool StartInCar,
    ObjectiveDesign[] Objectives,
    int Minutes = 0,
    int Seconds = 0,
    RewardBand[]? Rewards = null)
{
    public bool Timed => Minutes > 0 || Seconds > 0;
}
