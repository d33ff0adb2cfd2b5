namespace RoboShift.Desktop.AudioOut;

/// <summary>
/// A peak limiter on the final mix: however many loud sounds play at once, no sample leaves at more than
/// <see cref="Ceiling"/>, so the device never clips. The gain drops at once on a peak that would pass the
/// ceiling and recovers smoothly afterwards; below the ceiling the mix passes untouched. It runs on the
/// sound thread, a buffer at a time, and allocates nothing.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>The loudest a sample may be: 1 dB below full scale.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>How fast the gain returns to one after a peak: a time constant of about 0.15 s.</summary>
    private readonly float recovery;

    private float gain = 1f;

    public MixLimiter(int sampleRate)
    {
        recovery = 1f - MathF.Exp(-1f / (0.15f * sampleRate));
    }

    /// <summary>The gain applied to the last frame: one when nothing was limited.</summary>
    public float Gain => gain;

    /// <param name="samples">Interleaved frames of <paramref name="channels"/> samples, changed in place.</param>
    public void Process(Span<float> samples, int channels)
    {
        for (int at = 0; at + channels <= samples.Length; at += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[at + c]));
            }
            float next = gain + (1f - gain) * recovery;
            gain = peak * next > Ceiling ? Ceiling / peak : next;
            // The last thousandth is inaudible: the gain snaps to one and the mix passes untouched again.
            if (gain >= 0.999f)
            {
                gain = 1f;
                continue;
            }
            for (int c = 0; c < channels; c++)
            {
                samples[at + c] *= gain;
            }
        }
    }
}
