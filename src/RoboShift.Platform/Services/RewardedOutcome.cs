namespace RoboShift.Platform.Services;

/// <summary>How a rewarded advert ended: watched to the end and claimed, or closed before its end.</summary>
public enum RewardedOutcome
{
    Completed,
    ClosedEarly,
}
