/*
 * Starts, advances and recycles pooled tweens. The public starters go through Start, which takes a
 * spare tween, fills it, adds it to the running list and returns a handle. Timers moves each
 * active tween once per frame, runs completion callbacks and finally calls Recycle. Killing only
 * clears the Active flag, so the list keeps its shape during callbacks and an instance returns to
 * the pool only in Recycle.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tweening;

/// <summary>
/// Runs tweens after routines and delayed calls each frame. A tween made during a frame starts moving
/// in the next one. Tweens whose target is destroyed end quietly, without their callback.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<Tween> running = new();
    private readonly Stack<Tween> free = new();

    public TweenSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Counts active tweens only, as killed ones stay in the list until the next Recycle.
    /// </summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in running)
            {
                n += t.Active ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Makes spare tweens now so that starting this many later allocates nothing.</summary>
    public void Prewarm(int count)
    {
        // Fills the spare stack up to count rather than adding count more; tweens already running
        // are not considered.
        for (int i = free.Count; i < count; i++)
        {
            free.Push(new Tween());
        }
        running.Capacity = Math.Max(running.Capacity, count);
    }

    public TweenHandle Fill(Image image, float to, float duration) =>
        Start(TweenProperty.FillAmount, image, null, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the entity's world position.</summary>
    public TweenHandle Move(Transform transform, Vector3 to, float duration) =>
        Start(TweenProperty.Position, null, transform, to, duration);

    public TweenHandle MoveLocalX(Transform transform, float to, float duration) =>
        Start(TweenProperty.LocalX, null, transform, new Vector3(to, 0f, 0f), duration);

    public TweenHandle ScaleY(Transform transform, float to, float duration) =>
        Start(TweenProperty.ScaleY, null, transform, new Vector3(to, 0f, 0f), duration);

    /// <summary>Kills every running tween of this image or transform, without callbacks; returns how many.</summary>
    public int Kill(object target)
    {
        int n = 0;
        foreach (var t in running)
        {
            if (t.Active && ReferenceEquals(t.Target, target))
            {
                t.Active = false;
                n++;
            }
        }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in running)
        {
            t.Active = false;
        }
    }

    public override void Timers()
    {
        var time = engine.Time;
        int frame = time.FrameCount;
        // Tweens started by completion callbacks join the list while it is walked; they wait for the next frame.
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Active || t.CreatedFrame == frame)
            {
                continue;
            }
            if (t.TargetGone)
            {
                t.Active = false;
                continue;
            }
            // Elapsed includes the delay, which is subtracted again when progress is worked out.
            t.Elapsed += t.RealTime ? time.UnscaledDeltaTime : time.ScaledDelta;
            if (t.Elapsed < t.Delay)
            {
                continue;
            }
            if (!t.Started)
            {
                t.Started = true;
                // The start value is read only now, so changes made to the target during the delay
                // are taken into account.
                t.Capture();
            }
            // With a delay of 0.5 and a duration of 2, an elapsed time of 1.0 gives 0.25. A zero
            // duration goes straight to the end and avoids dividing by zero.
            float progress = t.Duration > 0f ? (t.Elapsed - t.Delay) / t.Duration : 1f;
            if (progress < 1f)
            {
                t.Apply(Easing.Evaluate(t.Ease, progress));
                continue;
            }
            // The last frame usually overshoots the duration, so the end value is applied with a
            // progress of exactly 1.
            t.Apply(1f);
            // Cleared before the callback, so its handle already reads as inactive there and a
            // Kill of the same target does not count it.
            t.Active = false;
            var done = t.OnComplete;
            if (done != null)
            {
                // An exception is logged and the walk goes on, so one bad callback does not hold
                // up the other tweens or the recycling.
                try
                {
                    done();
                }
                catch (Exception e)
                {
                    engine.Log.Error($"Exception in tween completion: {e}");
                }
            }
        }
        // Runs after the walk because it moves entries and puts instances back in the pool, where
        // a callback's new tween could otherwise pick one up mid-walk.
        Recycle();
    }

    private TweenHandle Start(TweenProperty property, Image? image, Transform? transform, Vector3 to, float duration)
    {
        var t = free.Count > 0 ? free.Pop() : new Tween();
        t.Property = property;
        t.Image = image;
        t.Transform = transform;
        t.To = to;
        // A negative or non-finite duration becomes 0, which finishes the tween on its first
        // active update after any delay.
        t.Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        t.CreatedFrame = engine.Time.FrameCount;
        t.Active = true;
        // Earlier tweens of the same property are left running; the list keeps start order, so the
        // newest one writes last and its value stands.
        running.Add(t);
        return new TweenHandle(t);
    }

    private void Recycle()
    {
        // Packs the active tweens to the front in their order: A, killed B, C becomes A, C, C, and
        // the leftover tail is then cut off. The write index never passes the read index, so no
        // unread entry is overwritten.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active)
            {
                running[kept++] = t;
            }
            else
            {
                t.Reset();
                free.Push(t);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
