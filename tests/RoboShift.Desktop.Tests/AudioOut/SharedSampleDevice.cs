using Raylib_cs;
using RoboShift.Desktop.AudioOut;
using RoboShift.Platform.Audio;

namespace RoboShift.Desktop.Tests.AudioOut;

/// <summary>
/// A silent sound device with raylib's ownership of samples: a loaded sound owns its clip's samples and an
/// alias shares its source's; unloading a sound frees its buffer and the samples it points at (on an
/// alias too), unloading an alias frees the buffer alone. What would corrupt raylib's heap (a second
/// free, samples freed under a live alias, a call on a freed sound) is written down in <see cref="Faults"/>.
/// A sound plays for its clip's length of the time given to <see cref="Advance"/>.
/// </summary>
internal sealed class SharedSampleDevice : ISoundDevice
{
    private readonly Dictionary<nint, Buffer> buffers = new();
    private nint next = 0x1000;
    private float clock;
    private bool closed;

    public List<string> Faults { get; } = new();

    /// <summary>The clip of every alias made, in order.</summary>
    public List<string> AliasesMade { get; } = new();

    public int Closes { get; private set; }

    /// <summary>The sounds and aliases not unloaded yet.</summary>
    public IEnumerable<string> Leaks
    {
        get
        {
            foreach (var b in buffers.Values)
            {
                if (!b.Freed)
                {
                    yield return $"{Describe(b)} was never unloaded";
                }
            }
        }
    }

    /// <summary>Aliases not unloaded yet.</summary>
    public int LiveAliases => buffers.Values.Count(b => b.Alias && !b.Freed);

    public void Advance(float seconds) => clock += seconds;

    public bool Open(out string printed)
    {
        printed = "";
        return true;
    }

    public void Close()
    {
        Closes++;
        if (closed)
        {
            Faults.Add("the device was closed twice");
        }
        closed = true;
        foreach (string leak in Leaks)
        {
            Faults.Add($"at close, {leak}");
        }
    }

    public Sound Load(AudioClip clip)
    {
        Alive("Load");
        return Make(new Buffer(clip, alias: false, new Samples()));
    }

    public Sound LoadAlias(Sound source)
    {
        var b = Use(source, "LoadSoundAlias");
        if (b != null)
        {
            AliasesMade.Add(b.Clip.Name);
        }
        return b == null ? default : Make(new Buffer(b.Clip, alias: true, b.Samples));
    }

    public void UnloadAlias(Sound alias)
    {
        var b = Use(alias, "UnloadSoundAlias");
        if (b == null)
        {
            return;
        }
        if (!b.Alias)
        {
            Faults.Add($"UnloadSoundAlias on {Describe(b)} leaves its samples behind");
        }
        b.Freed = true;
    }

    public void Unload(Sound sound)
    {
        var b = Use(sound, "UnloadSound");
        if (b == null)
        {
            return;
        }
        b.Freed = true;
        if (b.Samples.Freed)
        {
            Faults.Add($"double free: UnloadSound on {Describe(b)} frees samples already freed");
            return;
        }
        int sharing = buffers.Values.Count(o => !o.Freed && o.Samples == b.Samples);
        if (sharing > 0)
        {
            Faults.Add($"UnloadSound on {Describe(b)} frees samples {sharing} live alias(es) still play from");
        }
        b.Samples.Freed = true;
    }

    public void Play(Sound sound)
    {
        if (Use(sound, "PlaySound") is { } b)
        {
            b.EndsAt = clock + b.Clip.Length;
            b.Playing = true;
        }
    }

    public void Stop(Sound sound)
    {
        if (Use(sound, "StopSound") is { } b)
        {
            b.Playing = false;
        }
    }

    public void Pause(Sound sound)
    {
        if (Use(sound, "PauseSound") is { } b && b.Playing)
        {
            b.Left = b.EndsAt - clock;
            b.Playing = false;
        }
    }

    public void Resume(Sound sound)
    {
        if (Use(sound, "ResumeSound") is { } b && b.Left > 0f)
        {
            b.EndsAt = clock + b.Left;
            b.Left = 0f;
            b.Playing = true;
        }
    }

    public bool IsPlaying(Sound sound) => Use(sound, "IsSoundPlaying") is { } b && b.Playing && clock < b.EndsAt;

    public void SetVolume(Sound sound, float volume) => Use(sound, "SetSoundVolume");

    public void SetPitch(Sound sound, float pitch) => Use(sound, "SetSoundPitch");

    public void SetPan(Sound sound, float pan) => Use(sound, "SetSoundPan");

    private Sound Make(Buffer b)
    {
        next += 0x100;
        buffers.Add(next, b);
        return new Sound { Stream = new AudioStream { Buffer = next } };
    }

    /// <summary>The live buffer behind a sound, or null with the fault written down.</summary>
    private Buffer? Use(Sound sound, string call)
    {
        Alive(call);
        if (!buffers.TryGetValue(sound.Stream.Buffer, out var b))
        {
            Faults.Add($"{call} on a sound the device never made");
            return null;
        }
        if (b.Freed)
        {
            Faults.Add($"{call} on {Describe(b)} after it was unloaded");
            return null;
        }
        return b;
    }

    private void Alive(string call)
    {
        if (closed)
        {
            Faults.Add($"{call} after the device was closed");
        }
    }

    private static string Describe(Buffer b) => (b.Alias ? "an alias of " : "the sound of ") + $"'{b.Clip.Name}'";

    private sealed class Samples
    {
        public bool Freed;
    }

    private sealed class Buffer(AudioClip clip, bool alias, Samples samples)
    {
        public AudioClip Clip { get; } = clip;
        public bool Alias { get; } = alias;
        public Samples Samples { get; } = samples;
        public bool Freed;
        public bool Playing;
        public float EndsAt;
        public float Left;
    }
}
