using Raylib_cs;
using RoboShift.Platform.Audio;

namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// Every native sound of the sound output and how each is freed. A clip's samples live once on the device,
/// in its own sound, made on first use; whatever plays (a source's voice, a one-shot) is an alias sharing
/// them. An alias is freed with <see cref="ISoundDevice.UnloadAlias"/>, never with
/// <see cref="ISoundDevice.Unload"/>, which frees the shared samples as well, so that the clip's own unload
/// frees them a second time and the C heap aborts the game at quit. A clip's own sound is freed once, after
/// every alias of it.
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    private readonly ISoundDevice device;
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<nint, Sound> aliases = new();

    public ClipSounds(ISoundDevice device) => this.device = device;

    /// <summary>A new alias of the clip's sound, to free with <see cref="Release"/>; a sound with no buffer when the clip could not be loaded.</summary>
    public Sound Alias(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var source))
        {
            source = device.Load(clip);
            clips.Add(clip, source);
        }
        // raylib reads the source's buffer to alias it; one that failed to load has none.
        if (source.Stream.Buffer == 0)
        {
            return default;
        }
        var alias = device.LoadAlias(source);
        if (alias.Stream.Buffer != 0)
        {
            aliases.Add(alias.Stream.Buffer, alias);
        }
        return alias;
    }

    /// <summary>Frees an alias made by <see cref="Alias"/>; nothing for one already freed or never made.</summary>
    public void Release(Sound alias)
    {
        if (aliases.Remove(alias.Stream.Buffer))
        {
            device.UnloadAlias(alias);
        }
    }

    /// <summary>Frees the aliases still alive, then each clip's own sound; a second call frees nothing.</summary>
    public void Dispose()
    {
        foreach (var alias in aliases.Values)
        {
            device.UnloadAlias(alias);
        }
        aliases.Clear();
        foreach (var sound in clips.Values)
        {
            if (sound.Stream.Buffer != 0)
            {
                device.Unload(sound);
            }
        }
        clips.Clear();
    }
}
