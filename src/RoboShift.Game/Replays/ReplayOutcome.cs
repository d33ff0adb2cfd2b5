namespace RoboShift.Game.Replays;

/// <summary>How a recorded run ended.</summary>
public enum ReplayOutcome : byte
{
    /// <summary>Left before the level was won or lost.</summary>
    Unfinished = 0,
    Won = 1,
    Lost = 2,
}
