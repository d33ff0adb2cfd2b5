namespace RoboShift.Platform.Animation;

/// <summary>What a track's key positions mean, so one clip can drive skeletons of different proportions.</summary>
public enum TrackPositions
{
    /// <summary>Keys hold the bone's local position.</summary>
    Absolute = 0,

    /// <summary>Keys are added to the bone's bind position (a hip bob, a lunge).</summary>
    OffsetFromBind = 1,

    /// <summary>Only rotations are animated; the bone stays at its bind position.</summary>
    Bind = 2,
}
