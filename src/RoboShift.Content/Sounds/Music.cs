/*
 * Renders the game's music into float buffers, note by note. The two loops walk four bars, turn
 * beats into seconds and call the voice methods, which each add their samples onto what the buffer
 * already holds, so voices can overlap freely. Each voice keeps its own phase and filter and stops
 * at the buffer's end, so a note that runs over is cut and does not throw. Finished buffers go to
 * Synth.Loop or, for the stings, Synth.OneShot. The Random passed in feeds the noise of hats and
 * snares.
 */
using RoboShift.Platform.Audio;

namespace RoboShift.Content.Sounds;

/// <summary>
/// The two music loops and the result stings. Notes are rendered with their tails past the loop's end;
/// <see cref="Synth.Loop"/> folds the tails back to the start so the loops join without a seam.
/// </summary>
internal static class Music
{
    // Chords as MIDI notes, root first.
    private static readonly int[][] MenuChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
    /// <summary>
    /// One chord per bar, so both tables need four rows, each with at least three notes: the
    /// arpeggio indexes step % 3 and the lead motif reads chord[2].
    /// </summary>
    private static readonly int[][] PlayChords = [[52, 55, 59], [48, 52, 55], [55, 59, 62], [50, 54, 57]];

    /// <summary>Four calm bars at 100 beats a minute: pad, bass, a triangle arpeggio and a soft hat.</summary>
    public static AudioClip MenuLoop(Random random)
    {
        const float bpm = 100f;
        float beat = 60f / bpm;
        // Four bars of four beats, in samples. A beat lasts 0.6 seconds, so the loop lasts 9.6.
        int loop = (int)MathF.Round(16 * beat * Synth.SampleRate);
        // Two spare seconds hold the tails. The last pad is the longest, ending 0.6 seconds past
        // the loop.
        var s = new float[loop + Synth.SampleRate * 2];
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = MenuChords[bar];
            float t0 = bar * 4 * beat;
            Pad(s, t0, beat * 4f, chord, 0.16f);
            Bass(s, t0, beat * 1.8f, Synth.Note(chord[0] - 12), 0.45f);
            Bass(s, t0 + beat * 2f, beat * 1.8f, Synth.Note(chord[0] - 12), 0.35f);
            for (int step = 0; step < 8; step++)
            {
                // Cycles through the three chord notes an octave up, and from the fifth step two
                // octaves up. The first bar gives 69, 72, 76, 69, 84, 88, 81, 84.
                int n = chord[step % 3] + (step >= 4 ? 12 : 0) + 12;
                Pluck(s, t0 + step * beat * 0.5f, beat * 0.45f, Synth.Note(n), 0.18f);
            }
            for (int step = 0; step < 8; step++)
            {
                // Falls a quarter beat after each pluck, halfway to the next one, with every
                // second hat softer.
                Hat(s, t0 + step * beat * 0.5f + beat * 0.25f, random, step % 2 == 0 ? 0.05f : 0.035f);
            }
        }
        return Synth.Loop(SoundNames.MenuMusic, s, loop, peak: 0.7f, drive: 1.1f);
    }

    /// <summary>Four driving bars at 128 beats a minute: kick on every beat, snare on two and four, eighth-note bass and stabs.</summary>
    public static AudioClip PlayLoop(Random random)
    {
        const float bpm = 128f;
        float beat = 60f / bpm;
        // A beat lasts 0.46875 seconds here, so the loop lasts 7.5.
        int loop = (int)MathF.Round(16 * beat * Synth.SampleRate);
        var s = new float[loop + Synth.SampleRate * 2];
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = PlayChords[bar];
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                KickDrum(s, t0 + b * beat, 0.7f);
                // b counts from zero, so 1 and 3 are beats two and four.
                if (b % 2 == 1)
                {
                    Snare(s, t0 + b * beat, random, 0.35f);
                }
            }
            for (int step = 0; step < 8; step++)
            {
                float t = t0 + step * beat * 0.5f;
                // Two octaves below the chord's root, with each fourth step an octave higher: the
                // first bar plays 28, 28, 28, 40 and repeats it.
                int root = chord[0] - 24 + (step % 4 == 3 ? 12 : 0);
                Bass(s, t, beat * 0.42f, Synth.Note(root), 0.4f, bright: true);
                Hat(s, t + beat * 0.25f, random, 0.06f);
            }
            foreach (var note in chord)
            {
                // The stabs fall half a beat after beats one and three, between the kicks, and the
                // second is quieter.
                Pluck(s, t0 + beat * 0.5f, beat * 0.3f, Synth.Note(note + 12), 0.11f, saw: true);
                Pluck(s, t0 + beat * 2.5f, beat * 0.3f, Synth.Note(note + 12), 0.09f, saw: true);
            }
            Pad(s, t0, beat * 4f, chord, 0.06f);
            // A short lead motif over the last bar leads back to the top.
            if (bar == 3)
            {
                // Takes the last chord from its top note down and back up, one note per beat. With
                // the further octave added at the call, 50, 54, 57 becomes 81, 78, 74, 78.
                int[] motif = [chord[2] + 12, chord[1] + 12, chord[0] + 12, chord[1] + 12];
                for (int k = 0; k < motif.Length; k++)
                {
                    Pluck(s, t0 + beat * (k + 0.0f), beat * 0.8f, Synth.Note(motif[k] + 12), 0.1f, saw: true);
                }
            }
        }
        return Synth.Loop(SoundNames.GameplayMusic, s, loop, peak: 0.75f, drive: 1.3f);
    }

    /// <summary>A bright rising arpeggio that lands on a held major chord.</summary>
    public static AudioClip WinSting()
    {
        var s = Synth.Buffer(2.2f);
        int[] notes = [60, 64, 67, 72, 76];
        for (int i = 0; i < notes.Length; i++)
        {
            Pluck(s, i * 0.11f, 0.25f, Synth.Note(notes[i] + 12), 0.25f, saw: true);
        }
        // The run starts a note every 0.11 seconds, so 0.55 is where a sixth note would fall and
        // the chord lands in rhythm.
        Pad(s, 0.55f, 1.2f, [60, 64, 67, 72], 0.2f, release: 0.5f);
        Bass(s, 0.55f, 1.3f, Synth.Note(36), 0.45f);
        return Synth.OneShot(SoundNames.WinSting, s, peak: 0.85f, drive: 1.2f);
    }

    /// <summary>A falling minor figure that sags in pitch, ending on a low note.</summary>
    public static AudioClip LossSting()
    {
        var s = Synth.Buffer(2.2f);
        int[] notes = [67, 63, 60, 59];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note is held longer and is the one that bends, sinking 1.5 semitones. It
            // starts at 3 * 0.32 = 0.96 seconds, together with the bass below.
            float len = i == notes.Length - 1 ? 1.0f : 0.3f;
            Lead(s, i * 0.32f, len, Synth.Note(notes[i]), 0.3f, bend: i == notes.Length - 1 ? -1.5f : 0f);
        }
        Bass(s, 0.96f, 1.1f, Synth.Note(35), 0.4f);
        return Synth.OneShot(SoundNames.LossSting, s, peak: 0.85f, drive: 1.1f);
    }

    /// <summary>A held chord of detuned saw pairs through one slowly opening filter.</summary>
    private static void Pad(float[] s, float start, float length, int[] notes, float gain, float release = 0.6f)
    {
        // The filter carries its state from sample to sample, so one instance must serve the whole
        // chord; a new one per sample would not filter.
        var lp = new Svf();
        int i0 = (int)(start * Synth.SampleRate);
        int count = (int)((length + release) * Synth.SampleRate);
        Span<double> phases = stackalloc double[notes.Length * 2];
        // Two saws per note, 0.3 percent above and below its pitch, which makes the slow beating
        // of the pad.
        Span<float> freqs = stackalloc float[notes.Length * 2];
        for (int v = 0; v < notes.Length; v++)
        {
            float f = Synth.Note(notes[v]);
            freqs[v * 2] = f * 1.003f;
            freqs[v * 2 + 1] = f * 0.997f;
            // Starts the second saw of each pair at its own point in the cycle, so the pairs do
            // not set off in step.
            phases[v * 2 + 1] = 0.3 + v * 0.17;
        }
        float root = Synth.Note(notes[0]);
        float cutoff = root;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            float raw = 0f;
            for (int v = 0; v < phases.Length; v++)
            {
                phases[v] += freqs[v] / Synth.SampleRate;
                raw += Synth.Saw(phases[v], freqs[v]);
            }
            // Works out the cutoff once every 64 samples to spare a sine per sample. Sample 0
            // qualifies, so the starting value above is replaced before the filter first runs.
            if ((i & 63) == 0)
            {
                // Rises from 2.5 times the root to 400 above that at half the length, then falls
                // back; Min holds it there during the release.
                cutoff = root * 2.5f + 400f * MathF.Sin(MathF.PI * MathF.Min(t / length, 1f));
            }
            lp.Process(raw, cutoff, 0.1f);
            s[i0 + i] += lp.Low * gain * Synth.Gate(t, 0.25f, length - 0.25f, release);
        }
    }

    /// <summary>
    /// Mixes a sine at the note's pitch, for a steady low end, with a filtered saw. The cutoff
    /// starts 400 above twice the pitch, or 900 when bright, and falls off within a few tenths of a
    /// second, which gives each note its attack.
    /// </summary>
    private static void Bass(float[] s, float start, float length, float f, float gain, bool bright = false)
    {
        var lp = new Svf();
        int i0 = (int)(start * Synth.SampleRate);
        int count = (int)((length + 0.05f) * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            phase += f / Synth.SampleRate;
            lp.Process(Synth.Saw(phase, f), (bright ? 900f : 400f) * MathF.Exp(-t / 0.15f) + f * 2f, 0.3f);
            s[i0 + i] += (Synth.Sine(phase) * 0.6f + lp.Low * 0.6f) * gain * Synth.Gate(t, 0.005f, length - 0.005f, 0.05f);
        }
    }

    /// <summary>
    /// The cutoff drops from 5000 above 1.5 times the pitch with a time constant of 0.06 seconds,
    /// so a note starts bright and dulls at once. The 0.3 seconds beyond length leave room for the
    /// decay.
    /// </summary>
    private static void Pluck(float[] s, float start, float length, float f, float gain, bool saw = false)
    {
        var lp = new Svf();
        int i0 = (int)(start * Synth.SampleRate);
        int count = (int)((length + 0.3f) * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            phase += f / Synth.SampleRate;
            float raw = saw ? Synth.Saw(phase, f) : Synth.Triangle(phase);
            lp.Process(raw, f * 1.5f + 5000f * MathF.Exp(-t / 0.06f), 0.2f);
            s[i0 + i] += lp.Low * gain * Synth.AttackDecay(t, 0.003f, length * 0.5f);
        }
    }

    private static void Lead(float[] s, float start, float length, float f, float gain, float bend)
    {
        var lp = new Svf();
        int i0 = (int)(start * Synth.SampleRate);
        int count = (int)((length + 0.2f) * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            // The bend is in semitones and is complete at the end of length: -1.5 gives a factor
            // of 2^(-0.125), about 0.917. The last factor adds a vibrato of 0.4 percent at 5.5
            // cycles a second.
            float freq = f * MathF.Pow(2f, bend * MathF.Min(t / length, 1f) / 12f) * (1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t));
            // Adding up the phase keeps the wave continuous while the pitch moves; computing it as
            // frequency times time would bend the pitch wrongly.
            phase += freq / Synth.SampleRate;
            lp.Process(Synth.Square(phase, freq), freq * 3f, 0.2f);
            s[i0 + i] += lp.Low * gain * Synth.Gate(t, 0.01f, length - 0.01f, 0.2f);
        }
    }

    private static void KickDrum(float[] s, float start, float gain)
    {
        int i0 = (int)MathF.Round(start * Synth.SampleRate);
        int count = (int)(0.35f * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            // The pitch falls from 168 Hz towards 48 with a time constant of 25 milliseconds; this
            // fast drop makes the thump.
            phase += (48f + 120f * MathF.Exp(-t / 0.025f)) / Synth.SampleRate;
            s[i0 + i] += Synth.Sine(phase) * gain * Synth.AttackDecay(t, 0.001f, 0.12f);
        }
    }

    private static void Snare(float[] s, float start, Random random, float gain)
    {
        var bp = new Svf();
        int i0 = (int)MathF.Round(start * Synth.SampleRate);
        int count = (int)(0.25f * Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            bp.Process(Synth.Noise(random), 2500f, 0.3f);
            phase += 190f / Synth.SampleRate;
            // Noise around 2500 Hz makes the rattle and a 190 Hz sine the body, whose decay
            // setting is half as long, so the noise is what rings on.
            s[i0 + i] += (bp.Band * 1.5f * Synth.AttackDecay(t, 0.001f, 0.06f) + Synth.Sine(phase) * 0.5f * Synth.AttackDecay(t, 0.001f, 0.03f)) * gain;
        }
    }

    private static void Hat(float[] s, float start, Random random, float gain)
    {
        var hp = new Svf();
        int i0 = (int)MathF.Round(start * Synth.SampleRate);
        int count = (int)(0.06f * Synth.SampleRate);
        for (int i = 0; i < count && i0 + i < s.Length; i++)
        {
            float t = Synth.Time(i);
            // Takes one noise sample per output sample from the shared Random, so adding or moving
            // a hat changes the noise of the hats and snares rendered after it.
            hp.Process(Synth.Noise(random), 8000f, 0.2f);
            s[i0 + i] += hp.High * gain * Synth.AttackDecay(t, 0.0005f, 0.012f);
        }
    }
}
