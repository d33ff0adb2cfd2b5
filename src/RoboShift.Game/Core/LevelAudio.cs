using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Core;

/// <summary>The level's sounds as the level controller ends it: the music stopped, a sting played once.</summary>
public static class LevelAudio
{
    /// <summary>Every background music entity switched off.</summary>
    public static void Silence(SFX_Objects sfx)
    {
        foreach (var music in sfx.BGMusicLoops)
        {
            music?.SetActive(false);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on the sound source of <paramref name="fx"/>; nothing when either is missing.</summary>
    public static void PlayOnce(Entity? fx, AudioClip? clip)
    {
        if (clip != null && fx?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }
}
