using Raylib_cs;
using RoboShift.Platform.Audio;

namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// The sound device's calls that <see cref="SoundOutput"/> makes, so its ownership of native sounds can be
/// checked without a device. A sound made by <see cref="Load"/> owns its samples; one made by
/// <see cref="LoadAlias"/> shares its source's and must be freed with <see cref="UnloadAlias"/>.
/// </summary>
internal interface ISoundDevice
{
    /// <summary>Opens the device; <paramref name="printed"/> is what the sound libraries printed meanwhile.</summary>
    bool Open(out string printed);

    void Close();

    /// <summary>The clip's samples on the device, in a sound that owns them.</summary>
    Sound Load(AudioClip clip);

    Sound LoadAlias(Sound source);

    void UnloadAlias(Sound alias);

    /// <summary>Frees a sound and its samples: never an alias, whose samples are its source's.</summary>
    void Unload(Sound sound);

    void Play(Sound sound);

    void Stop(Sound sound);

    void Pause(Sound sound);

    void Resume(Sound sound);

    bool IsPlaying(Sound sound);

    void SetVolume(Sound sound, float volume);

    void SetPitch(Sound sound, float pitch);

    /// <summary>raylib's pan: 1 is left, 0 right.</summary>
    void SetPan(Sound sound, float pan);
}
