namespace RoboShift.Platform.Tweening;

/// <summary>
/// Refers to one tween for as long as it runs; once it has completed or been killed the handle goes
/// quiet, even when the pooled tween behind it is running something else by then.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => Live != null;

    private Tween? Live => tween != null && tween.Version == version && tween.Active ? tween : null;

    /// <summary>Waits this many seconds before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t && float.IsFinite(seconds))
        {
            t.Delay = Math.Max(0f, seconds);
        }
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }
        return this;
    }

    /// <summary>Runs on real time, so a time scale of 0 (pause, briefing) does not stop it.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } t)
        {
            t.RealTime = realTime;
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end; never when it is killed.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t)
        {
            t.OnComplete = callback;
        }
        return this;
    }

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Kill()
    {
        if (Live is { } t)
        {
            t.Active = false;
        }
    }

    public bool Equals(TweenHandle other) => tween == other.tween && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(tween, version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
