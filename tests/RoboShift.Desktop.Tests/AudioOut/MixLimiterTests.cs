/*
 * Runs synthetic stereo sine mixes through MixLimiter to check that a mix past full scale comes
 * out under the ceiling yet still loud, and that a quiet mix comes out unchanged. Process works in
 * place, so each test reads its result from the array it passed in. The second test keeps one
 * limiter throughout, because the gain carries over from buffer to buffer.
 */
using RoboShift.Desktop.AudioOut;

namespace RoboShift.Desktop.Tests.AudioOut;

public class MixLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Stereo frames of <paramref name="voices"/> sines at full volume, summed as the device's mix sums them.</summary>
    private static float[] Mix(int voices, float volume, float seconds)
    {
        var samples = new float[(int)(seconds * Rate) * 2];
        for (int f = 0; f < samples.Length / 2; f++)
        {
            float s = 0f;
            for (int v = 0; v < voices; v++)
            {
                s += volume * MathF.Sin(2f * MathF.PI * (220f * (v + 1)) * f / Rate + v);
            }
            samples[2 * f] = s;
            // The second channel mirrors the first, so every frame peaks equally on both sides of
            // zero.
            samples[2 * f + 1] = -s;
        }
        return samples;
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(8, 0.9f)]
    public void Loud_voices_together_never_reach_full_scale(int voices, float volume)
    {
        var samples = Mix(voices, volume, 1f);
        Assert.True(samples.Max(MathF.Abs) >= 1f, "the mix itself clips");

        new MixLimiter(Rate).Process(samples, 2);

        Assert.True(samples.Max(MathF.Abs) <= MixLimiter.Ceiling + 1e-6f, $"a sample at {samples.Max(MathF.Abs)}");
        // Limited, not silenced: the loud mix stays loud.
        Assert.True(samples.Max(MathF.Abs) > 0.85f);
    }

    [Fact]
    public void A_quiet_mix_passes_untouched_and_the_gain_recovers_after_a_peak()
    {
        var limiter = new MixLimiter(Rate);
        // Two voices at 0.3 sum to at most 0.6, well below the ceiling, so nothing needs limiting.
        var quiet = Mix(2, 0.3f, 0.5f);
        var before = (float[])quiet.Clone();

        limiter.Process(quiet, 2);

        Assert.Equal(before, quiet);
        limiter.Process(Mix(4, 1f, 0.2f), 2);
        Assert.True(limiter.Gain < 0.5f);
        // A buffer at a time, as the device hands them over.
        var after = Mix(1, 0.3f, 1f);
        for (int at = 0; at < after.Length; at += 1024)
        {
            // 1024 floats are 512 stereo frames; an even size keeps a frame from being split
            // between calls.
            limiter.Process(after.AsSpan(at, Math.Min(1024, after.Length - at)), 2);
        }
        Assert.Equal(1f, limiter.Gain);
    }
}
