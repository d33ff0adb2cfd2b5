namespace RoboShift.Content.Sounds;

/// <summary>
/// A state-variable filter (the trapezoidal form, stable at any cutoff): low-, band- and high-pass from
/// one state, with the cutoff free to move every sample for sweeps.
/// </summary>
internal struct Svf
{
    private float ic1;
    private float ic2;
    private float cutoff;
    private float resonance;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public float Low;
    public float Band;
    public float High;

    public void Process(float input, float cutoffHz, float resonance)
    {
        // The tangent is the costly part; a sweep moving less than a fraction of a percent keeps the last one.
        if (MathF.Abs(cutoffHz - cutoff) > cutoff * 0.002f || resonance != this.resonance)
        {
            cutoff = cutoffHz;
            this.resonance = resonance;
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Synth.SampleRate * 0.45f) / Synth.SampleRate);
            k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
