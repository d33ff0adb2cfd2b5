namespace RoboShift.Platform.Animation;

/// <summary>Where one layer of a controller is: its state, the state it fades to, and their times.</summary>
internal sealed class LayerPlayback
{
    public int Current;

    /// <summary>Normalised time of the current state; the whole part counts loops.</summary>
    public float Time;

    public float PreviousTime;

    public int Next = -1;

    public float NextTime;

    public float NextPreviousTime;

    public float FadeElapsed;

    public float FadeDuration;

    public float Weight;

    public bool InTransition => Next >= 0;

    public float FadeWeight => Next < 0 ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
