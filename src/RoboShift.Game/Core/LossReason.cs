namespace RoboShift.Game.Core;

/// <summary>
/// What ended a lost level, as the index <see cref="GameManager.GameLoose"/> is given: each cause reports
/// its own, and the level-failed dialogue shows the reason kept at that index.
/// </summary>
public enum LossReason
{
    /// <summary>The level's clock reached zero with objectives left.</summary>
    TimeUp,
    /// <summary>The player's health reached zero, in either form.</summary>
    Destroyed,
    /// <summary>A computer racer crossed the finish line first.</summary>
    OutRaced,
}
