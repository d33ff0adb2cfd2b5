using RoboShift.Platform.Audio;

namespace RoboShift.Game.Hud;

/// <summary>A sound worth a caption: the clip, the words shown while it is heard, and optionally the only layer whose sources count.</summary>
public sealed class CaptionCue
{
    public AudioClip? Clip;

    public string Text = string.Empty;

    /// <summary>The layer of the playing source's entity, or -1 for any source (the enemies' sounds, not the same clip from the player).</summary>
    public int Layer = -1;
}
