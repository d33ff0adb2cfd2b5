namespace RoboShift.Platform.Services;

/// <summary>When an interstitial is asked for: at a break between screens or levels, or as the game pauses.</summary>
public enum AdMoment
{
    Break,
    Pause,
}
