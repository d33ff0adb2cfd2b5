using Raylib_cs;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Logging;

namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// Plays the audio model through raylib: every source gets its own voice that follows the model's
/// play, pause, stop, loop, volume (bus, master and distance included), pitch and pan. Voices and
/// one-shots play on aliases of their clip's sound, all owned by <see cref="ClipSounds"/>. Without a sound
/// device it logs once and stays silent.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly ISoundDevice device;
    private readonly bool ready;
    private readonly ClipSounds sounds;
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();
    private readonly List<ShotVoice> shots = new();
    // Every one-shot started, by id, with the last frame the model still held it: a shot is started once
    // however long the model keeps it after the device has played it out (a slow frame is longer in real
    // time than the fixed step the model moves by).
    private readonly Dictionary<long, long> started = new();
    private readonly List<long> forgotten = new();
    private long frame;
    private bool closed;
    private readonly Log log;
    private readonly bool logStarts = Environment.GetEnvironmentVariable(LogVariable) == "1";

    public const string LogVariable = "ROBOSHIFT_SOUND_LOG";

    public SoundOutput(Log log)
        : this(new RaylibSoundDevice(), log)
    {
    }

    internal SoundOutput(ISoundDevice device, Log log)
    {
        this.device = device;
        this.log = log;
        sounds = new ClipSounds(device);
        ready = device.Open(out string printed);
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
        if (!ready || closed)
        {
            return;
        }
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

    /// <summary>Frees every sound (see <see cref="ClipSounds"/>), then closes the device; a second call does nothing.</summary>
    public void Dispose()
    {
        if (!ready || closed)
        {
            return;
        }
        closed = true;
        voices.Clear();
        shots.Clear();
        started.Clear();
        sounds.Dispose();
        device.Close();
    }

    private void UpdateVoice(AudioSystem audio, AudioSource s)
    {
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
                sounds.Release(v.Sound);
            }
            v.Clip = s.Clip;
            v.Sound = sounds.Alias(s.Clip);
            v.PlayCount = -1;
        }
        if (!s.IsPlaying && !s.IsPaused)
        {
            if (device.IsPlaying(v.Sound) || v.Paused)
            {
                device.Stop(v.Sound);
                v.Paused = false;
            }
            return;
        }
        Apply(audio, s, v.Sound, 1f);
        if (s.IsPaused)
        {
            if (!v.Paused)
            {
                device.Pause(v.Sound);
                v.Paused = true;
            }
            return;
        }
        if (v.Paused)
        {
            device.Resume(v.Sound);
            v.Paused = false;
        }
        // A new Play restarts; a loop that reached its end starts over.
        if (v.PlayCount != s.PlayCount || (s.Loop && !device.IsPlaying(v.Sound)))
        {
            v.PlayCount = s.PlayCount;
            device.Play(v.Sound);
            LogStart(s.Clip);
        }
    }

    private void UpdateShots(AudioSystem audio, AudioSource s)
    {
        var list = s.OneShots;
        for (int i = 0; i < list.Count; i++)
        {
            var shot = list[i];
            if (started.ContainsKey(shot.Id))
            {
                started[shot.Id] = frame;
                continue;
            }
            started.Add(shot.Id, frame);
            var alias = sounds.Alias(shot.Clip);
            Apply(audio, s, alias, shot.VolumeScale);
            device.Play(alias);
            LogStart(shot.Clip);
            shots.Add(new ShotVoice { Id = shot.Id, Sound = alias });
        }
    }

    private void LogStart(AudioClip clip)
    {
        if (logStarts)
        {
            log.Debug("Sound starts: " + clip.Name);
        }
    }

    private void Apply(AudioSystem audio, AudioSource s, Sound sound, float scale)
    {
        device.SetVolume(sound, audio.EffectiveVolume(s, scale));
        device.SetPitch(sound, MathF.Max(0.01f, s.Pitch));
        // raylib's pan runs from 1 (left) to 0 (right); ours from -1 (left) to 1 (right).
        device.SetPan(sound, 0.5f - 0.5f * Math.Clamp(audio.Pan(s), -1f, 1f));
    }

    private void Sweep()
    {
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(shots[i].Sound))
            {
                sounds.Release(shots[i].Sound);
                shots.RemoveAt(i);
            }
        }
        forgotten.Clear();
        foreach (var (id, seen) in started)
        {
            if (seen != frame)
            {
                forgotten.Add(id);
            }
        }
        foreach (long id in forgotten)
        {
            started.Remove(id);
        }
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
            device.Stop(v.Sound);
            sounds.Release(v.Sound);
            voices.Remove(source);
        }
    }
}
