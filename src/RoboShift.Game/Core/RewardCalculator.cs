namespace RoboShift.Game.Core;

/// <summary>The time-based rewards of a won level: the share of the time limit left and the bands it earns.</summary>
public static class RewardCalculator
{
    /// <summary>
    /// Seconds left as a percentage of the limit, in single precision. With no time limit there is no share of
    /// it left to reward: 0.
    /// </summary>
    public static float TimeShare(float left, int limit) => limit == 0 ? 0f : left / limit * 100.0f;

    /// <summary>The band is earned when the whole-percent share lies within its bounds, both inclusive.</summary>
    public static bool Earns(Reward_Data band, float share)
    {
        int p = (int)share;
        return band.MinTime <= p && p <= band.MaxTime;
    }
}
