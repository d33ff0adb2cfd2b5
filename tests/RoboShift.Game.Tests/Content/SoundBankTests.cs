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
            SoundNames.HitTaken, SoundNames.WindUp, SoundNames.GatePassed, SoundNames.ParkingFill,
        ];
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
            Assert.InRange(peak, 0.3f, 0.95f);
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
    /// Every cue that tells the player something stands clear of the level's music at the default mix before
    /// any ducking, and at once: its loudest tenth of a second within its first 0.4 s, at the effects bus's
    /// default, against the music's loudest tenth at the music source's and bus's defaults. The sound check
    /// measures the same window through the sound server.
    /// </summary>
    [Fact]
    public void Every_cue_is_louder_than_the_music_at_its_loudest()
    {
        const double effects = 0.9, music = 0.6 * 0.7, marginDb = 8.0;
        double musicDb = LoudestTenthDb(bank.GameplayMusic, bank.GameplayMusic.Length) + 20 * Math.Log10(music);
        AudioClip[] cues = [bank.Punch, bank.HitTaken, bank.WindUp, bank.GunShot, bank.Rocket, bank.Explosion, bank.CountdownTick, bank.CountdownGo, bank.GatePassed, bank.ParkingFill];
        var figures = cues.Select(c => (c.Name, Db: LoudestTenthDb(c, 0.4f) + 20 * Math.Log10(effects))).ToArray();
        var quiet = figures.Where(f => f.Db - musicDb < marginDb).Select(f => $"{f.Name} {f.Db - musicDb:+0.0;-0.0} dB").ToArray();
        Assert.True(quiet.Length == 0, $"under {marginDb} dB over the music ({musicDb:0.0} dBFS): " + string.Join(", ", quiet)
            + "; all: " + string.Join(", ", figures.Select(f => $"{f.Name} {f.Db - musicDb:+0.0}")));
    }

    /// <summary>The clip's loudest 0.1 s within its first <paramref name="seconds"/>, as RMS in dB of full scale.</summary>
    private static double LoudestTenthDb(AudioClip clip, float seconds)
    {
        int window = clip.SampleRate / 10;
        var s = clip.Samples;
        double sum = 0, best = 0;
        for (int i = 0; i < Math.Min(s.Length, (int)(seconds * clip.SampleRate)); i++)
        {
            sum += s[i] * s[i];
            if (i >= window)
            {
                sum -= s[i - window] * s[i - window];
            }
            best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(best / Math.Min(window, s.Length) + 1e-12);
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
