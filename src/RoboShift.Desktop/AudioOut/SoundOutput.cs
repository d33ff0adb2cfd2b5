/*
 * Mirrors the state of an AudioSystem onto raylib sounds, one pass per call to Update. The
 * constructor tries to open the device and records the outcome in a flag; without a device, Update
 * and Dispose return at once. Each pass brings every source's voice in line, starts its new
 * one-shots, then sweeps out what has finished or was not seen. Voices and one-shots play aliases
 * of one cached sound per clip, which stays loaded until Dispose.
 */
using Raylib_cs;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Logging;

namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// Plays the audio model through raylib: every source gets its own voice that follows the model's
/// play, pause, stop, loop, volume (bus, master and distance included), pitch and pan; one-shots play on
/// aliases of their clip. Without a sound device it logs once and stays silent.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private readonly bool ready;
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    /// <summary>
    /// Scratch list for Sweep, kept between frames so that no new list is made each time.
    /// </summary>
    private readonly List<AudioSource> gone = new();
    private readonly List<ShotVoice> shots = new();
    /// <summary>
    /// Ids of the one-shots that hold an alias in shots; Sweep removes an id together with its
    /// alias.
    /// </summary>
    private readonly HashSet<long> started = new();
    private long frame;

    public SoundOutput(Log log)
    {
        // Opening the device runs inside the capture, so its output can be dropped on failure and
        // passed on at success.
        var (ok, printed) = NativeOutputCapture.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        ready = ok;
        if (!ready)
        {
            // The sound libraries' own complaints say the same at length; this line is all the player sees.
            log.Warning("Sound: no audio device; the game plays silently.");
            Console.Error.WriteLine("RoboShift: no sound device; the game plays silently.");
        }
        else if (printed.Length > 0)
        {
            Console.Error.Write(printed);
        }
    }

    public void Update(AudioSystem audio)
    {
        if (!ready)
        {
            return;
        }
        // Advanced before any voice is stamped, so in Sweep an older stamp means the source was
        // not visited this frame.
        frame++;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            UpdateVoice(audio, s);
            UpdateShots(audio, s);
        }
        Sweep();
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        foreach (var v in voices.Values)
        {
            Raylib.UnloadSound(v.Sound);
        }
        foreach (var shot in shots)
        {
            Raylib.UnloadSoundAlias(shot.Sound);
        }
        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }

    private void UpdateVoice(AudioSystem audio, AudioSource s)
    {
        // Leaving before the stamp makes Sweep release the voice of a source that has lost its
        // clip.
        if (s.Clip == null)
        {
            return;
        }
        if (!voices.TryGetValue(s, out var v))
        {
            v = new Voice();
            voices.Add(s, v);
        }
        v.SeenFrame = frame;
        if (v.Clip != s.Clip)
        {
            if (v.Clip != null)
            {
                Raylib.UnloadSoundAlias(v.Sound);
            }
            v.Clip = s.Clip;
            v.Sound = Raylib.LoadSoundAlias(ClipSound(s.Clip));
            // Matches no count of zero or more, so a playing source starts its new clip below even
            // if its own count has not changed.
            v.PlayCount = -1;
        }
        if (!s.IsPlaying && !s.IsPaused)
        {
            // raylib reports a paused sound as not playing, so the flag is checked too.
            if (Raylib.IsSoundPlaying(v.Sound) || v.Paused)
            {
                Raylib.StopSound(v.Sound);
                v.Paused = false;
            }
            return;
        }
        // Set before the sound starts, so it never begins at stale levels, and renewed each frame
        // while playing or paused.
        Apply(audio, s, v.Sound, 1f);
        if (s.IsPaused)
        {
            if (!v.Paused)
            {
                Raylib.PauseSound(v.Sound);
                v.Paused = true;
            }
            return;
        }
        if (v.Paused)
        {
            Raylib.ResumeSound(v.Sound);
            v.Paused = false;
        }
        // A new Play restarts; a loop that reached its end starts over.
        if (v.PlayCount != s.PlayCount || (s.Loop && !Raylib.IsSoundPlaying(v.Sound)))
        {
            v.PlayCount = s.PlayCount;
            Raylib.PlaySound(v.Sound);
        }
    }

    private void UpdateShots(AudioSystem audio, AudioSource s)
    {
        var list = s.OneShots;
        for (int i = 0; i < list.Count; i++)
        {
            var shot = list[i];
            // Add returns false for an id already started, so a shot listed over several frames
            // plays once.
            if (!started.Add(shot.Id))
            {
                continue;
            }
            var alias = Raylib.LoadSoundAlias(ClipSound(shot.Clip));
            // Applied only here: a one-shot keeps the volume, pitch and pan it started with.
            Apply(audio, s, alias, shot.VolumeScale);
            Raylib.PlaySound(alias);
            shots.Add(new ShotVoice { Id = shot.Id, Sound = alias });
        }
    }

    private static void Apply(AudioSystem audio, AudioSource s, Sound sound, float scale)
    {
        Raylib.SetSoundVolume(sound, audio.EffectiveVolume(s, scale));
        // The floor keeps a zero or negative pitch from reaching raylib.
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, s.Pitch));
        // raylib's pan runs from 1 (left) to 0 (right); ours from -1 (left) to 1 (right).
        Raylib.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(audio.Pan(s), -1f, 1f));
    }

    private void Sweep()
    {
        // Runs backwards, so RemoveAt does not shift entries still to be checked.
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(shots[i].Sound))
            {
                Raylib.UnloadSoundAlias(shots[i].Sound);
                started.Remove(shots[i].Id);
                shots.RemoveAt(i);
            }
        }
        // Stale sources are collected first, so the dictionary is not changed while it is being
        // enumerated.
        gone.Clear();
        foreach (var (source, v) in voices)
        {
            if (v.SeenFrame != frame)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            var v = voices[source];
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            voices.Remove(source);
        }
    }

    /// <summary>The clip as 16-bit PCM on the sound device, made once per clip.</summary>
    private Sound ClipSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var samples = clip.Samples;
        // Comes from raylib's allocator because UnloadWave frees it; an empty clip still gets room
        // for one sample.
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, samples.Length) * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping prevents overflow: 1.5 becomes 32767, -1 becomes -32767, and 0.5 is cut to
            // 16383.
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        var wave = new Wave
        {
            // raylib counts frames here, whatever the binding calls the field.
            SampleCount = (uint)clip.FrameCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        // LoadSoundFromWave has made its own copy of the samples, so the buffer can go.
        Raylib.UnloadWave(wave);
        clips.Add(clip, sound);
        return sound;
    }
}
