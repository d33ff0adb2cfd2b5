using RoboShift.Platform.Timing;

namespace RoboShift.Game.Player;

/// <summary>
/// The combat controller's claims on the shared time scale: a swing's slow motion and a hit's short
/// freeze. It writes the scale only while the scale is still the one it wrote, so a pause or the frozen
/// end of a level (or anything else that sets the scale) always wins, and releasing puts back 1 only if
/// nobody changed it since.
/// </summary>
public sealed class CombatClock
{
    private readonly GameTime time;
    private float slow = 1f;
    private float stopLeft;
    private float stopScale = 1f;
    private float written = -1f;

    public CombatClock(GameTime time) => this.time = time;

    public bool SlowMotion => slow != 1f;

    public void Slow(float scale)
    {
        if (!Owns())
        {
            return;
        }
        slow = scale > 0f ? scale : 1f;
        Apply();
    }

    public void EndSlow()
    {
        if (!SlowMotion)
        {
            return;
        }
        slow = 1f;
        if (Owns())
        {
            Apply();
        }
    }

    /// <summary>Freezes the action almost still for <paramref name="seconds"/> of real time.</summary>
    public void HitStop(float seconds, float scale)
    {
        if (!Owns())
        {
            return;
        }
        stopLeft = seconds;
        stopScale = scale;
        Apply();
    }

    /// <summary>Counts the freeze down on real time; once a frame.</summary>
    public void Tick(float unscaledDelta)
    {
        if (stopLeft <= 0f)
        {
            return;
        }
        stopLeft -= unscaledDelta;
        if (Owns())
        {
            Apply();
        }
        else
        {
            stopLeft = 0f;
        }
    }

    /// <summary>Drops every claim (a swing cut short by death, transformation or disabling).</summary>
    public void Release()
    {
        bool mine = Owns();
        slow = 1f;
        stopLeft = 0f;
        if (mine && written >= 0f)
        {
            time.TimeScale = 1f;
        }
        written = -1f;
    }

    /// <summary>
    /// Free to write: nothing claimed and time running normally, or the scale is still ours. A stopped or
    /// otherwise changed clock belongs to whoever changed it, and the claims lapse.
    /// </summary>
    private bool Owns()
    {
        if (written >= 0f && time.TimeScale == written)
        {
            return true;
        }
        if (written >= 0f)
        {
            slow = 1f;
            stopLeft = 0f;
            written = -1f;
        }
        return time.TimeScale == 1f;
    }

    private void Apply()
    {
        float scale = stopLeft > 0f ? stopScale : slow;
        time.TimeScale = scale;
        written = scale == 1f ? -1f : scale;
    }
}
