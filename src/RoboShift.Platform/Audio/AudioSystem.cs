using System.Numerics;
using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Audio;

/// <summary>
/// Every enabled source, the listener, the buses and the global pause. Playback moves on at the end of
/// each frame in real time: the time scale does not slow sound, the global pause stops it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<AudioSource> sources = new();
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;
    private long shotIds;

    public AudioSystem(Engine engine)
    {
        this.engine = engine;
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Raised whenever a source starts a clip (<see cref="AudioSource.Play"/> or a one-shot), so captions can show what is heard.</summary>
    public event Action<AudioSource, AudioClip>? Played;

    internal void RaisePlayed(AudioSource source, AudioClip clip) => Played?.Invoke(source, clip);

    public AudioListener? Listener { get; private set; }

    /// <summary>The game's "sound output paused": every source holds still except those that ignore it.</summary>
    public bool Paused { get; set; }

    /// <summary>The player's choice to hear nothing while the window is in the background (<see cref="Services.Screen.Focused"/>).</summary>
    public bool MuteInBackground { get; set; }

    public float MasterVolume
    {
        get => master;
        set => master = Clamp01(value);
    }

    public float MusicVolume
    {
        get => music;
        set => music = Clamp01(value);
    }

    public float EffectsVolume
    {
        get => effects;
        set => effects = Clamp01(value);
    }

    /// <summary>How the music gives way to the cues; its gain is part of the music bus's volume.</summary>
    public MusicDuck Duck { get; } = new();

    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? music * Duck.Gain : effects;

    /// <summary>
    /// What the host plays the source at: its volume, its bus, the master volume and, as far as it is
    /// spatial, an inverse-distance fall-off from the listener.
    /// </summary>
    public float EffectiveVolume(AudioSource source, float volumeScale = 1f)
    {
        if (source.Mute || (Paused && !source.IgnoreListenerPause) || (MuteInBackground && !engine.Screen.Focused))
        {
            return 0f;
        }
        float v = Clamp01(source.Volume) * volumeScale * BusVolume(source.Bus) * master;
        float blend = Clamp01(source.SpatialBlend);
        if (blend > 0f && Listener != null)
        {
            float d = Vector3.Distance(source.Position, Listener.Transform.Position);
            float min = MathF.Max(source.MinDistance, 1e-3f);
            float clamped = Math.Clamp(d, min, MathF.Max(source.MaxDistance, min));
            v *= 1f - blend + blend * (min / clamped);
        }
        return v;
    }

    /// <summary>Left (-1) to right (1) as the listener hears it.</summary>
    public float Pan(AudioSource source)
    {
        if (Listener == null || source.SpatialBlend <= 0f)
        {
            return 0f;
        }
        var to = source.Position - Listener.Transform.Position;
        float len = to.Length();
        return len < 1e-4f ? 0f : Vector3.Dot(to / len, Listener.Transform.Right) * Clamp01(source.SpatialBlend);
    }

    public override void EndFrame()
    {
        float dt = engine.Time.UnscaledDeltaTime;
        bool cue = false;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!Paused || s.IgnoreListenerPause)
            {
                cue |= IsAudibleCue(s);
                s.Advance(dt);
            }
        }
        Duck.Step(cue, dt);
    }

    private bool IsAudibleCue(AudioSource s)
    {
        if (!s.DucksMusic || !s.IsSounding)
        {
            return false;
        }
        if (s.IsPlaying && EffectiveVolume(s) >= Duck.AudibleVolume)
        {
            return true;
        }
        var shots = s.OneShots;
        for (int i = 0; i < shots.Count; i++)
        {
            if (EffectiveVolume(s, shots[i].VolumeScale) >= Duck.AudibleVolume)
            {
                return true;
            }
        }
        return false;
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void SetListener(AudioListener listener) => Listener = listener;

    internal void ClearListener(AudioListener listener)
    {
        if (Listener == listener)
        {
            Listener = null;
        }
    }

    internal long NextShotId() => ++shotIds;

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
