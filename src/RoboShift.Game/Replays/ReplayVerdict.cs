namespace RoboShift.Game.Replays;

/// <summary>What reading a replay file found: whether this build may play it, and if not, why.</summary>
public enum ReplayVerdict
{
    /// <summary>Recorded by this version and whole: it plays.</summary>
    Plays,

    /// <summary>Recorded by another version, named in the header: it would not play the same run here.</summary>
    OtherVersion,

    /// <summary>Of a format before the version was checked this way: recorded by an older version.</summary>
    OlderVersion,

    /// <summary>Of a format after this build's: recorded by a newer version.</summary>
    NewerVersion,

    /// <summary>Not a replay, cut short or damaged.</summary>
    Damaged,
}
