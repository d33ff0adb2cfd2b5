namespace RoboShift.Game.Core;

/// <summary>One reward of a band.</summary>
public sealed class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}
