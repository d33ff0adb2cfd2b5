/*
 * Labels a reward entry; the level controller's reward calculation merely logs it.
 */
namespace RoboShift.Game.Core;

public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
