using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Audio;

/// <summary>
/// A playing voice in the scene. The model keeps the playback position on real time (times pitch); the
/// host reads it and makes the sound. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> oneShots = new();
    private bool playing;
    private bool paused;

    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake = true;

    /// <summary>0 plays flat, 1 is fully placed in the world by distance and direction.</summary>
    public float SpatialBlend;

    public float MinDistance = 1f;
    public float MaxDistance = 500f;

    /// <summary>0 is the most important, 256 the least; the host drops the least important first when short of voices.</summary>
    public int Priority = 128;

    public AudioBus Bus = AudioBus.Effects;

    /// <summary>What this source plays tells the player something, so the music ducks under it (<see cref="MusicDuck"/>).</summary>
    public bool DucksMusic;

    /// <summary>Keeps playing while the game's sound is paused (menu clicks).</summary>
    public bool IgnoreListenerPause;

    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Playback position in seconds.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>Raised by every <see cref="Play"/>, so the host restarts its stream.</summary>
    public int PlayCount { get; private set; }

    public Vector3 Position => Transform.Position;

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Its clip or a one-shot is sounding (a paused source is not).</summary>
    public bool IsSounding => (playing && !paused) || oneShots.Count > 0;

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        playing = true;
        paused = false;
        PlaybackTime = 0f;
        PlayCount++;
        Engine.Audio.RaisePlayed(this, Clip);
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        PlaybackTime = 0f;
    }

    public void Pause() => paused = playing;

    public void UnPause() => paused = false;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        oneShots.Add(new OneShot { Clip = clip, VolumeScale = volumeScale, Id = Engine.Audio.NextShotId() });
        Engine.Audio.RaisePlayed(this, clip);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(float seconds)
    {
        float step = seconds * MathF.Max(0f, Pitch);
        if (playing && !paused && Clip != null)
        {
            PlaybackTime += step;
            float length = Clip.Length;
            if (PlaybackTime >= length)
            {
                if (Loop && length > 0f)
                {
                    PlaybackTime %= length;
                }
                else
                {
                    Stop();
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = shot;
            }
        }
    }

    protected override void OnEnabled()
    {
        Engine.Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        oneShots.Clear();
        Engine.Audio.Unregister(this);
    }
}
