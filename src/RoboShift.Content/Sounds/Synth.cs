using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>The building blocks the game's sounds are made of: oscillators, envelopes, noise and finishing.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    public static float Time(int i) => (float)i / SampleRate;

    public static float Noise(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>A sine at a phase given in cycles.</summary>
    public static float Sine(double phase) => MathF.Sin((float)(Wrap(phase) * Math.Tau));

    /// <summary>A sawtooth with its jumps smoothed (poly-BLEP), so high notes do not alias into grit.</summary>
    public static float Saw(double phase, float frequency)
    {
        float p = (float)Wrap(phase);
        float dt = frequency / SampleRate;
        return 2f * p - 1f - Blep(p, dt);
    }

    /// <summary>A square with smoothed edges.</summary>
    public static float Square(double phase, float frequency)
    {
        float p = (float)Wrap(phase);
        float dt = frequency / SampleRate;
        float naive = p < 0.5f ? 1f : -1f;
        return naive + Blep(p, dt) - Blep((p + 0.5f) % 1f, dt);
    }

    public static float Triangle(double phase)
    {
        float p = (float)Wrap(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>Rises over <paramref name="attack"/> seconds, then falls away exponentially with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A note's shape: attack, a hold at full level, then release to silence.</summary>
    public static float Gate(float t, float attack, float hold, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < attack)
        {
            return t / attack;
        }
        if (t < attack + hold)
        {
            return 1f;
        }
        float r = (t - attack - hold) / release;
        return r >= 1f ? 0f : (1f - r) * (1f - r);
    }

    /// <summary>Frequency of a MIDI note number (A4 = 69 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// Finishes a one-shot: a gentle saturation for weight, scaled to the peak, with a few milliseconds'
    /// fade at each end so it starts and stops without a click.
    /// </summary>
    public static AudioClip OneShot(string name, float[] samples, float peak = 0.89f, float drive = 1.2f)
    {
        Saturate(samples, drive);
        Normalize(samples, peak);
        int fadeIn = Math.Min(samples.Length / 4, 44);
        int fadeOut = Math.Min(samples.Length / 4, SampleRate / 100);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// Finishes a loop rendered with a tail past its end: the tail is folded back onto the start, which
    /// is exactly what the start sounds like when the loop comes round again, so the seam is silent.
    /// </summary>
    public static AudioClip Loop(string name, float[] withTail, int loopLength, float peak = 0.85f, float drive = 1f)
    {
        var loop = new float[loopLength];
        for (int i = 0; i < withTail.Length; i++)
        {
            loop[i % loopLength] += withTail[i];
        }
        Saturate(loop, drive);
        Normalize(loop, peak);
        return new AudioClip(name, loop, SampleRate);
    }

    /// <summary>The fractional part of a phase in cycles; floor is far cheaper than a floating remainder.</summary>
    private static double Wrap(double phase) => phase - Math.Floor(phase);

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static void Saturate(float[] samples, float drive)
    {
        if (drive <= 1f)
        {
            return;
        }
        float max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 0f)
        {
            return;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] / max * drive);
        }
    }

    private static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 1e-9f)
        {
            return;
        }
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }
}
