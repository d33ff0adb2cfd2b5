/*
 * Checks the generated sounds by reading their raw samples. One bank is built with seed 1 and
 * shared by all the tests, which only read from it. Clips listed in Loops are held to different
 * rules for length and for their ends than one-shots are. The last test builds further banks to
 * show that the seed alone decides the samples.
 */
using RoboShift.Content.Sounds;
using RoboShift.Platform.Audio;

namespace RoboShift.Game.Tests.Content;

/// <summary>
/// xUnit makes a new test class instance for each test, so the bank lives in a class fixture to be
/// generated only once.
/// </summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Create(1);
}

public class SoundBankTests : IClassFixture<SoundBankFixture>
{
    /// <summary>
    /// A new looping clip has to be added here, or it will be held to the one-shot limits of 3
    /// seconds and silent ends.
    /// </summary>
    private static readonly HashSet<string> Loops = [SoundNames.EngineLoop, SoundNames.MenuMusic, SoundNames.GameplayMusic];

    private readonly SoundBank bank;

    public SoundBankTests(SoundBankFixture fixture)
    {
        bank = fixture.Bank;
    }

    [Fact]
    public void Every_clip_is_finite_unclipped_audible_and_of_a_sensible_length()
    {
        string[] expected =
        [
            SoundNames.Punch, SoundNames.Kick, SoundNames.SwordSwish, SoundNames.GunShot, SoundNames.Rocket, SoundNames.Explosion, SoundNames.Servo, SoundNames.Clank,
            SoundNames.EngineLoop, SoundNames.UiClick, SoundNames.CountdownTick, SoundNames.CountdownGo, SoundNames.WinSting,
            SoundNames.LossSting, SoundNames.MenuMusic, SoundNames.GameplayMusic, "Footstep1", "Footstep4",
        ];
        // The loop over the whole bank cannot notice a missing clip, so the expected names are
        // looked up first.
        foreach (var name in expected)
        {
            Assert.NotNull(bank.Find(name));
        }
        foreach (var clip in bank.All)
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            if (Loops.Contains(clip.Name))
            {
                Assert.InRange(clip.Length, 0.5f, 20f);
            }
            else
            {
                Assert.InRange(clip.Length, 0.03f, 3f);
            }
            float peak = 0f;
            double energy = 0;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), $"{clip.Name} has a non-finite sample");
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            // The upper limit leaves headroom below full scale at 1, and the lower one rejects
            // clips that are too quiet.
            Assert.InRange(peak, 0.3f, 0.95f);
            // This is the root mean square, which catches a clip with one loud sample and silence
            // elsewhere that would pass the peak check.
            Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.03, $"{clip.Name} is nearly silent");
        }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_and_loops_join_without_a_click()
    {
        foreach (var clip in bank.All)
        {
            var s = clip.Samples;
            if (Loops.Contains(clip.Name))
            {
                // The jump across the seam is no bigger than the steps inside the clip: a cut-off tail or a
                // broken phase shows up as the largest step of all.
                Assert.True(MathF.Abs(s[0] - s[^1]) <= MaxStep(clip), $"{clip.Name} clicks at the loop point");
            }
            else
            {
                // Playback starts from and returns to silence, so a first or last sample far from
                // zero would be heard as a jump.
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} starts or ends with a click");
            }
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_samples_and_another_seed_new_noise()
    {
        var again = SoundBank.Create(1);
        var other = SoundBank.Create(2);
        // The arrays are compared sample by sample, so even a tiny difference between two runs
        // fails.
        Assert.Equal(bank.Explosion.Samples, again.Explosion.Samples);
        Assert.Equal(bank.GameplayMusic.Samples, again.GameplayMusic.Samples);
        Assert.NotEqual(bank.Explosion.Samples, other.Explosion.Samples);
    }

    /// <summary>
    /// Finds the largest change between neighbouring samples. For 0, 0.2, 0.1 it is 0.2, so the
    /// seam jump of 0.1 from the last sample to the first is accepted.
    /// </summary>
    private static float MaxStep(AudioClip clip)
    {
        float max = 0f;
        for (int i = 1; i < clip.Samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        }
        return max;
    }
}
