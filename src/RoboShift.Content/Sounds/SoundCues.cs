using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>
/// The cues that warn or reward the player, each made to be told apart from the fight's blows at once:
/// a hit taken rings metallic, a wind-up climbs, a gate chimes and a parking fill ticks upwards.
/// </summary>
internal static class SoundCues
{
    /// <summary>The player's robot struck: a heavy low thump, a crunch and the dented plate ringing.</summary>
    public static AudioClip HitTaken(Random random)
    {
        var s = Synth.Buffer(0.45f);
        var bp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            phase += (42f + 120f * MathF.Exp(-t / 0.025f)) / Synth.SampleRate;
            float thump = Synth.Sine(phase) * Synth.AttackDecay(t, 0.001f, 0.15f);
            bp.Process(Synth.Noise(random), 1400f - 600f * MathF.Min(t / 0.1f, 1f), 0.9f);
            float crunch = bp.Band * Synth.AttackDecay(t, 0.0005f, 0.06f) * 2.2f;
            // Inharmonic partials, as a struck plate has, beating against each other.
            float ring = (Synth.Sine(t * 347.0) * 0.5f + Synth.Sine(t * 913.0) * 0.35f + Synth.Sine(t * 1529.0) * 0.25f + Synth.Sine(t * 1562.0) * 0.2f)
                * Synth.AttackDecay(t, 0.001f, 0.14f);
            s[i] = thump + crunch + ring * 0.8f;
        }
        return Synth.OneShot(SoundNames.HitTaken, s, drive: 4f);
    }

    /// <summary>An enemy charging its special: a buzzing whine, loud at once, that climbs ever faster, with a throb that quickens, cut off as the blow comes.</summary>
    public static AudioClip WindUp(Random random)
    {
        const float length = 0.95f;
        var s = Synth.Buffer(length + 0.05f);
        var bp = new Svf();
        double phase = 0, throb = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float u = MathF.Min(t / length, 1f);
            float frequency = 160f * MathF.Pow(6f, u * u);
            phase += frequency / Synth.SampleRate;
            throb += (6f + 26f * u) / Synth.SampleRate;
            float buzz = Synth.Saw(phase, frequency) + 0.25f * Synth.Noise(random);
            bp.Process(buzz, frequency * 2.5f, 0.6f);
            // Loud from its first tenth of a second: the tell is worth most while there is time to step away.
            float env = Synth.Gate(t, 0.02f, length - 0.06f, 0.04f) * (0.75f + 0.25f * u);
            float pulse = 0.65f + 0.35f * Synth.Sine(throb);
            s[i] = (bp.Band + Synth.Sine(phase) * 0.5f) * env * pulse;
        }
        return Synth.OneShot(SoundNames.WindUp, s, drive: 2.4f);
    }

    /// <summary>A race gate passed: two bright bell notes a fourth apart, quick and upward.</summary>
    public static AudioClip GatePassed()
    {
        var s = Synth.Buffer(0.6f);
        Bell(s, 0f, Synth.Note(88), 0.12f);
        Bell(s, 0.07f, Synth.Note(93), 0.2f);
        return Synth.OneShot(SoundNames.GatePassed, s, peak: 0.85f, drive: 2f);
    }

    /// <summary>
    /// The parking fill, as long as the fill: an upward chirp as it starts, then ticks that come faster and
    /// climb over a rising hum, so the player hears how far it has to go; stopped when the fill is cancelled.
    /// </summary>
    public static AudioClip ParkingFill(float seconds)
    {
        var s = Synth.Buffer(seconds);
        double phase = 0, ticks = 0;
        int last = -1;
        float tickAt = 0f, tickPitch = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float u = t / seconds;
            ticks += (3f + 7f * u) / Synth.SampleRate;
            if ((int)ticks != last)
            {
                last = (int)ticks;
                tickAt = t;
                tickPitch = 700f * MathF.Pow(2f, u);
            }
            float tt = t - tickAt;
            float tick = MathF.Sin(MathF.Tau * tickPitch * tt) * Synth.AttackDecay(tt, 0.002f, 0.05f);
            phase += (110f + 110f * u) / Synth.SampleRate;
            float hum = (Synth.Sine(phase) + 0.3f * Synth.Sine(phase * 2)) * (0.45f + 0.25f * u);
            float chirp = MathF.Sin(MathF.Tau * (500f * t + 2500f * t * t)) * Synth.Gate(t, 0.005f, 0.08f, 0.06f);
            s[i] = tick + chirp + hum * Synth.Gate(t, 0.05f, seconds - 0.1f, 0.05f);
        }
        return Synth.OneShot(SoundNames.ParkingFill, s, peak: 0.8f, drive: 2f);
    }

    private static void Bell(float[] s, float start, float frequency, float decay)
    {
        int from = (int)(start * Synth.SampleRate);
        for (int i = from; i < s.Length; i++)
        {
            float t = Synth.Time(i - from);
            float env = Synth.AttackDecay(t, 0.002f, decay);
            s[i] += (MathF.Sin(MathF.Tau * frequency * t) + 0.4f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t / 0.05f)) * env;
        }
    }
}
