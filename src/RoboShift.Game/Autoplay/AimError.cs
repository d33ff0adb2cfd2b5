using RoboShift.Platform.Services;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// How far off a player's hand is: an angle that drifts towards a new random aim every
/// <see cref="HoldSeconds"/>, spread <see cref="SpreadDegrees"/> either side, so a heading, a steer or an
/// aim is never exact but never wild. Its numbers come from the autoplayer's own seeded source.
/// </summary>
public sealed class AimError
{
    private readonly GameRandom random;
    private float target;
    private float held;

    public AimError(GameRandom random, float spreadDegrees = 6f, float holdSeconds = 0.6f)
    {
        this.random = random;
        SpreadDegrees = spreadDegrees;
        HoldSeconds = holdSeconds;
    }

    public float SpreadDegrees { get; }

    public float HoldSeconds { get; }

    /// <summary>This moment's error, degrees.</summary>
    public float Degrees { get; private set; }

    public float Radians => Degrees * (MathF.PI / 180f);

    public void Advance(float delta)
    {
        held -= delta;
        if (held <= 0f)
        {
            held = HoldSeconds * (0.5f + random.Value);
            target = (random.Value * 2f - 1f) * SpreadDegrees;
        }
        float k = Math.Clamp(delta * 4f, 0f, 1f);
        Degrees += (target - Degrees) * k;
    }
}
