namespace RoboShift.Platform.Audio;

/// <summary>Sound made in code: interleaved PCM samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>One sample; 0 outside the clip.</summary>
    public float Sample(int frame, int channel = 0) =>
        frame >= 0 && frame < FrameCount && channel >= 0 && channel < Channels ? Samples[frame * Channels + channel] : 0f;

    /// <summary>A mono clip of <paramref name="seconds"/> whose samples come from a function of time in seconds.</summary>
    public static AudioClip Generate(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int frames = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            samples[i] = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
        }
        return new AudioClip(name, samples, sampleRate);
    }
}
