using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RoboShift.Platform.Audio;

namespace RoboShift.Desktop.AudioOut;

/// <summary>The sound device through raylib, with a <see cref="MixLimiter"/> on its mix.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    // raylib mixes in 32-bit float, two channels, at the device's rate (48 kHz on most systems).
    private const int MixChannels = 2;
    private const int MixRate = 48000;

    // raylib's mix callback carries no state of ours, so the limiter of the one open device is reached
    // through this field; it is set before the callback is attached and cleared after it is detached.
    private static MixLimiter? limiter;

    public bool Open(out string printed)
    {
        (bool ready, printed) = NativeOutputCapture.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        if (ready)
        {
            limiter = new MixLimiter(MixRate);
            Raylib.AttachAudioMixedProcessor(&Limit);
        }
        return ready;
    }

    public void Close()
    {
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.CloseAudioDevice();
        limiter = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames)
    {
        limiter?.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);
    }

    /// <summary>The clip as 16-bit PCM on the device.</summary>
    public Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, samples.Length) * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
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
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    public Sound LoadAlias(Sound source) => Raylib.LoadSoundAlias(source);

    public void UnloadAlias(Sound alias) => Raylib.UnloadSoundAlias(alias);

    public void Unload(Sound sound) => Raylib.UnloadSound(sound);

    public void Play(Sound sound) => Raylib.PlaySound(sound);

    public void Stop(Sound sound) => Raylib.StopSound(sound);

    public void Pause(Sound sound) => Raylib.PauseSound(sound);

    public void Resume(Sound sound) => Raylib.ResumeSound(sound);

    public bool IsPlaying(Sound sound) => Raylib.IsSoundPlaying(sound);

    public void SetVolume(Sound sound, float volume) => Raylib.SetSoundVolume(sound, volume);

    public void SetPitch(Sound sound, float pitch) => Raylib.SetSoundPitch(sound, pitch);

    public void SetPan(Sound sound, float pan) => Raylib.SetSoundPan(sound, pan);
}
