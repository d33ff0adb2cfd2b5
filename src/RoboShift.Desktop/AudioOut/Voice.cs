using Raylib_cs;

namespace RoboShift.Desktop.AudioOut;

/// <summary>The sound device's copy of one source's clip and what the source last asked of it.</summary>
internal sealed class Voice
{
    public Sound Sound;
    public RoboShift.Platform.Audio.AudioClip? Clip;
    public int PlayCount;
    public bool Paused;
    public long SeenFrame;
}
