namespace RoboShift.Platform.Audio;

/// <summary>A clip fired from a source without interrupting it; it plays to its end once.</summary>
public struct OneShot
{
    public AudioClip Clip;
    public float VolumeScale;

    /// <summary>Seconds played so far.</summary>
    public float Time;

    /// <summary>Distinct per shot, so the host can tell a new shot of the same clip from an old one.</summary>
    public long Id;
}
