using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>The one-shot effects and the engine loop, each from its own seeded noise.</summary>
internal static class SoundEffects
{
    /// <summary>A fist landing: a pitch-dropping thump under a short, dull smack.</summary>
    public static AudioClip Punch(Random random)
    {
        var s = Synth.Buffer(0.32f);
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float f = 45f + 110f * MathF.Exp(-t / 0.03f);
            phase += f / Synth.SampleRate;
            float body = Synth.Sine(phase) * Synth.AttackDecay(t, 0.002f, 0.09f);
            lp.Process(Synth.Noise(random), 2200f * MathF.Exp(-t / 0.05f) + 300f, 0.2f);
            float smack = lp.Low * Synth.AttackDecay(t, 0.001f, 0.025f) * 1.6f;
            s[i] = body + smack;
        }
        return Synth.OneShot(SoundNames.Punch, s, drive: 2.6f);
    }

    /// <summary>A kick: a short rising whoosh of the leg, then a heavier thump than a punch.</summary>
    public static AudioClip Kick(Random random)
    {
        var s = Synth.Buffer(0.45f);
        var bp = new Svf();
        var lp = new Svf();
        double phase = 0;
        const float hit = 0.09f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            bp.Process(Synth.Noise(random), 500f + 2500f * Math.Clamp(t / hit, 0f, 1f), 0.5f);
            float whoosh = bp.Band * (t < hit ? t / hit : MathF.Exp(-(t - hit) / 0.02f)) * 0.5f;
            float th = t - hit;
            float f = 38f + 90f * MathF.Exp(-MathF.Max(th, 0f) / 0.04f);
            if (th >= 0f)
            {
                phase += f / Synth.SampleRate;
            }
            float body = Synth.Sine(phase) * Synth.AttackDecay(th, 0.002f, 0.11f);
            lp.Process(Synth.Noise(random), 1500f, 0.1f);
            float smack = lp.Low * Synth.AttackDecay(th, 0.001f, 0.03f) * 1.4f;
            s[i] = whoosh + body + smack;
        }
        return Synth.OneShot(SoundNames.Kick, s, drive: 1.6f);
    }

    /// <summary>A blade through the air: band-passed noise sweeping up and back, with a faint metal ring.</summary>
    public static AudioClip SwordSwish(Random random)
    {
        var s = Synth.Buffer(0.42f);
        var bp = new Svf();
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float u = t / 0.42f;
            float sweep = 700f + 4200f * MathF.Sin(MathF.PI * MathF.Min(u * 1.4f, 1f));
            bp.Process(Synth.Noise(random), sweep, 0.75f);
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(u * 1.25f, 1f)), 2f);
            float ring = (MathF.Sin(MathF.Tau * 2637f * t) + 0.6f * MathF.Sin(MathF.Tau * 3951f * t)) * Synth.AttackDecay(t, 0.01f, 0.12f) * 0.05f;
            s[i] = bp.Band * env + ring;
        }
        return Synth.OneShot(SoundNames.SwordSwish, s, peak: 0.8f, drive: 1f);
    }

    /// <summary>A gunshot: a bright crack, a low punch and a quick darkening tail.</summary>
    public static AudioClip GunShot(Random random)
    {
        var s = Synth.Buffer(0.5f);
        var hp = new Svf();
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float n = Synth.Noise(random);
            hp.Process(n, 2500f, 0.1f);
            float crack = hp.High * Synth.AttackDecay(t, 0.0005f, 0.012f) * 1.5f;
            lp.Process(n, 300f + 5000f * MathF.Exp(-t / 0.04f), 0.15f);
            float tail = lp.Low * Synth.AttackDecay(t, 0.001f, 0.15f);
            phase += (60f + 160f * MathF.Exp(-t / 0.015f)) / Synth.SampleRate;
            float thump = Synth.Sine(phase) * Synth.AttackDecay(t, 0.001f, 0.08f) * 0.9f;
            s[i] = crack + tail + thump;
        }
        return Synth.OneShot(SoundNames.GunShot, s, drive: 3f);
    }

    /// <summary>A rocket leaving its launcher: an ignition pop, then a hissing roar that rises and thins out.</summary>
    public static AudioClip Rocket(Random random)
    {
        var s = Synth.Buffer(1.3f);
        var lp = new Svf();
        var bp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float n = Synth.Noise(random);
            lp.Process(n, 400f + 1800f * MathF.Min(t / 0.5f, 1f), 0.3f);
            bp.Process(n, 1800f + 2500f * t, 0.6f);
            float env = Synth.Gate(t, 0.04f, 0.45f, 0.8f);
            phase += (70f + 50f * t) / Synth.SampleRate;
            float rumble = Synth.Saw(phase, 70f + 50f * t) * 0.25f * env;
            float pop = Synth.AttackDecay(t, 0.001f, 0.03f) * n;
            s[i] = lp.Low * env + bp.Band * env * 0.5f + rumble + pop * 0.8f;
        }
        return Synth.OneShot(SoundNames.Rocket, s, drive: 3.2f);
    }

    /// <summary>The servos of a change of form: a geared whine that climbs through four waves of parts, fluttering with the teeth.</summary>
    public static AudioClip Servo(Random random)
    {
        var s = Synth.Buffer(2.5f);
        var bp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float wave = (t / 0.6f) % 1f;
            float frequency = 170f + 90f * MathF.Floor(t / 0.6f) + 160f * wave;
            phase += frequency / Synth.SampleRate;
            float teeth = 0.6f + 0.4f * Synth.Sine(t * 38.0);
            bp.Process(Synth.Saw(phase, frequency) + 0.15f * Synth.Noise(random), frequency * 2.2f, 0.5f);
            float env = Synth.Gate(t, 0.05f, 2.1f, 0.3f) * (0.55f + 0.45f * MathF.Sin(wave * MathF.PI));
            s[i] = (bp.Band * 0.9f + Synth.Saw(phase, frequency) * 0.12f) * teeth * env;
        }
        return Synth.OneShot(SoundNames.Servo, s);
    }

    /// <summary>A part locking home: a dull thud under a short metallic ring.</summary>
    public static AudioClip Clank(Random random)
    {
        var s = Synth.Buffer(0.4f);
        var lp = new Svf();
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            lp.Process(Synth.Noise(random), 2500f, 0.4f);
            float hit = lp.Low * Synth.AttackDecay(t, 0.0005f, 0.025f);
            float ring = (Synth.Sine(t * 620.0) * 0.5f + Synth.Sine(t * 1470.0) * 0.3f + Synth.Sine(t * 2390.0) * 0.2f) * Synth.AttackDecay(t, 0.001f, 0.18f);
            float thud = Synth.Sine(t * (95.0 - 40.0 * t)) * Synth.AttackDecay(t, 0.002f, 0.08f);
            s[i] = hit * 0.9f + ring * 0.45f + thud * 0.8f;
        }
        return Synth.OneShot(SoundNames.Clank, s, drive: 1.4f);
    }

    /// <summary>An explosion: a broadband crack, a sub-bass drop and a long rumble that closes down.</summary>
    public static AudioClip Explosion(Random random)
    {
        var s = Synth.Buffer(2.2f);
        var lp = new Svf();
        var lp2 = new Svf();
        double phase = 0;
        float brown = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float n = Synth.Noise(random);
            brown = brown * 0.985f + n * 0.12f;
            lp.Process(n, 120f + 3500f * MathF.Exp(-t / 0.12f), 0.2f);
            float blast = lp.Low * Synth.AttackDecay(t, 0.003f, 0.45f);
            lp2.Process(brown, 180f, 0.3f);
            float rumble = lp2.Low * Synth.Gate(t, 0.05f, 0.3f, 1.8f) * 2.5f;
            phase += (28f + 60f * MathF.Exp(-t / 0.1f)) / Synth.SampleRate;
            float sub = Synth.Sine(phase) * Synth.AttackDecay(t, 0.003f, 0.35f);
            float crack = n * Synth.AttackDecay(t, 0.0005f, 0.015f);
            s[i] = blast + rumble + sub + crack * 0.7f;
        }
        return Synth.OneShot(SoundNames.Explosion, s, drive: 2.2f);
    }

    /// <summary>
    /// One second of engine at idle (40 firing pulses a second), seamless and meant to be played with a
    /// pitch that follows the revs. Every part repeats exactly within the loop, so the seam cannot be heard.
    /// </summary>
    public static AudioClip EngineLoop(Random random)
    {
        const float firing = 40f;
        var s = Synth.Buffer(1f);
        int n = s.Length;
        // Noise that repeats with the loop: filtered twice round so the filter state wraps too.
        var noise = new float[n];
        for (int i = 0; i < n; i++)
        {
            noise[i] = Synth.Noise(random);
        }
        var lp = new Svf();
        var grit = new float[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                lp.Process(noise[i], 900f, 0.4f);
                grit[i] = lp.Low;
            }
        }
        for (int i = 0; i < n; i++)
        {
            float t = Synth.Time(i);
            double cycle = firing * t;
            // Each firing is a short pulse; uneven cylinders give the burble.
            float within = (float)(cycle % 1.0);
            int pulse = (int)cycle % 4;
            float strength = pulse switch { 0 => 1f, 1 => 0.82f, 2 => 0.93f, _ => 0.76f };
            // A quick rise rather than a jump keeps each pulse from clicking.
            float shape = (within < 0.06f ? within / 0.06f : MathF.Exp(-(within - 0.06f) * 7f)) * strength;
            float tone = Synth.Sine(cycle) * 0.5f + Synth.Sine(cycle * 2) * 0.3f + Synth.Sine(cycle * 0.5) * 0.35f + Synth.Saw(cycle * 3, firing * 3) * 0.08f;
            s[i] = tone * (0.45f + shape * 0.8f) + grit[i] * shape * 1.4f;
        }
        return Synth.Loop(SoundNames.EngineLoop, s, n, peak: 0.8f, drive: 1.4f);
    }

    /// <summary>A footstep on pavement; each variant differs a little in weight and grit.</summary>
    public static AudioClip Footstep(Random random, int variant)
    {
        var s = Synth.Buffer(0.18f);
        var lp = new Svf();
        var bp = new Svf();
        double phase = 0;
        float weight = 1f + 0.15f * (variant % 3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float n = Synth.Noise(random);
            phase += (70f / weight + 60f * MathF.Exp(-t / 0.015f)) / Synth.SampleRate;
            float thud = Synth.Sine(phase) * Synth.AttackDecay(t, 0.002f, 0.035f * weight);
            lp.Process(n, 1200f, 0.2f);
            bp.Process(n, 3200f + 400f * variant, 0.5f);
            float scuff = (lp.Low * 0.8f + bp.Band * 0.35f) * Synth.AttackDecay(t - 0.004f, 0.003f, 0.03f);
            s[i] = thud + scuff;
        }
        return Synth.OneShot($"{SoundNames.Footstep}{variant + 1}", s, peak: 0.7f, drive: 1.3f);
    }

    /// <summary>A short, soft click for buttons.</summary>
    public static AudioClip UiClick()
    {
        var s = Synth.Buffer(0.06f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            phase += (2400f - 900f * MathF.Min(t / 0.01f, 1f)) / Synth.SampleRate;
            s[i] = Synth.Sine(phase) * Synth.AttackDecay(t, 0.0008f, 0.012f);
        }
        return Synth.OneShot(SoundNames.UiClick, s, peak: 0.6f, drive: 1f);
    }

    /// <summary>A countdown beep; the "go" beep is higher, longer and brighter.</summary>
    public static AudioClip Beep(string name, float frequency, float length)
    {
        var s = Synth.Buffer(length + 0.05f);
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.Time(i);
            phase += frequency / Synth.SampleRate;
            lp.Process(Synth.Square(phase, frequency), frequency * 3f, 0.1f);
            s[i] = (lp.Low * 0.6f + Synth.Sine(phase) * 0.5f) * Synth.Gate(t, 0.004f, length * 0.6f, length * 0.4f);
        }
        return Synth.OneShot(name, s, peak: 0.7f, drive: 1f);
    }
}
