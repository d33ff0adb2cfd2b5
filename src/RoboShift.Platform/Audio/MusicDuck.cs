namespace RoboShift.Platform.Audio;

/// <summary>
/// How far and how fast the music bus gives way to the cues that tell the player something (a blow, a
/// shot, a countdown beep, a gate, the briefing's typing). While a cue plays, the music's gain glides
/// down to <see cref="Depth"/> with the <see cref="AttackSeconds"/> time constant; once the last cue has
/// stopped it waits <see cref="HoldSeconds"/>, so a fight's blows do not pump the music, then glides back
/// to one with the <see cref="ReleaseSeconds"/> time constant. It moves on real time, a frame at a time.
/// </summary>
public sealed class MusicDuck
{
    /// <summary>The music's gain under a cue: 0.35 is about 9 dB down.</summary>
    public float Depth = 0.35f;

    public float AttackSeconds = 0.03f;

    public float HoldSeconds = 0.25f;

    public float ReleaseSeconds = 0.5f;

    /// <summary>A cue counts only when it plays at least this loud (its final volume), so a far-off enemy's shot or a muted effects bus leaves the music alone.</summary>
    public float AudibleVolume = 0.08f;

    private float sinceCue = float.PositiveInfinity;

    /// <summary>The gain the music bus is multiplied by: one when no cue has played for a while.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Moves the gain on by <paramref name="seconds"/>, with a cue playing or not.</summary>
    public void Step(bool cue, float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }
        sinceCue = cue ? 0f : sinceCue + seconds;
        float target = sinceCue <= HoldSeconds ? Math.Clamp(Depth, 0f, 1f) : 1f;
        float tau = target < Gain ? AttackSeconds : ReleaseSeconds;
        Gain = tau > 0f ? target + (Gain - target) * MathF.Exp(-seconds / tau) : target;
        if (MathF.Abs(Gain - target) < 1e-3f)
        {
            Gain = target;
        }
    }
}
