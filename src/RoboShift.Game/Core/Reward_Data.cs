namespace RoboShift.Game.Core;

/// <summary>A reward band: earned when the share of time left, in whole percent, lies in [MinTime, MaxTime].</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public Reward_Info[] RewardInfo = [];
}
