/*
 * Tests the engine's tweens: how they start, advance with each frame, ease, wait, complete and are
 * stopped. A tween is made through Engine.Tweens, set up by chained calls on its handle, and then
 * moved on by stepping a TestEngine whose frames last a quarter of a second. The tests read the
 * target's property afterwards and watch the completion callback and RunningCount.
 */
using System.Numerics;
using RoboShift.Platform.Tweening;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Quarter-second frames are exact in binary, so linear values can be compared without a
    /// tolerance. The fill starts at 0 to give the tweens a known beginning.
    /// </summary>
    private static (TestEngine T, Image Image) WithImage()
    {
        var t = new TestEngine(0.25f);
        var image = t.Engine.Scenes.Active.CreateEntity("Bar").AddComponent<Image>();
        image.FillAmount = 0f;
        return (t, image);
    }

    [Fact]
    public void Runs_from_the_next_frame_to_its_end_and_completes_once()
    {
        var (t, image) = WithImage();
        int completed = 0;
        t.Engine.Tweens.Fill(image, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            t.Step();
            seen.Add(image.FillAmount);
        }
        // The first step already gives 0.25. The last two steps run past the end, where the value
        // must hold at 1 and the callback must not run again.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f }, seen);
        Assert.Equal(1, completed);
        Assert.Equal(0, t.Engine.Tweens.RunningCount);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, while InOutQuad crosses the middle at 0.5. OutBack
    /// is meant to pass 1 before it settles, so its result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Eases_shape_the_halfway_point(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void Default_ease_is_out_quad_and_the_delay_comes_first()
    {
        var (t, image) = WithImage();
        t.Engine.Tweens.Fill(image, 1f, 0.5f).SetDelay(0.5f);
        // Two frames use up the half-second delay. The third is 0.25 s into a 0.5 s tween, which
        // is halfway, and the default ease turns that into 0.75.
        t.RunFrames(2);
        Assert.Equal(0f, image.FillAmount);
        t.Step();
        Assert.Equal(0.75f, image.FillAmount, 5);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_the_callback()
    {
        var (t, image) = WithImage();
        bool completed = false;
        var handle = t.Engine.Tweens.Fill(image, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        t.RunFrames(2);
        // Kill by target returns how many tweens it stopped. The fill then stays at the 0.5
        // reached after two frames.
        Assert.Equal(1, t.Engine.Tweens.Kill(image));
        t.RunFrames(4);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.False(completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_slot()
    {
        var (t, image) = WithImage();
        var old = t.Engine.Tweens.Fill(image, 1f, 0.25f);
        // The quarter-second tween is over by now, so its slot is free for the next one.
        t.RunFrames(2);
        var next = t.Engine.Tweens.ScaleY(image.Transform, 0f, 1f);
        old.Kill();
        // If the old handle still reached the slot, this callback would land on the new tween and
        // throw when that one completes four frames later.
        old.OnComplete(() => throw new InvalidOperationException());
        Assert.True(next.IsActive);
        t.RunFrames(4);
        Assert.Equal(0f, image.Transform.LocalScale.Y);
        Assert.Empty(t.LogLines.Entries);
    }

    [Fact]
    public void Scaled_tweens_wait_while_time_is_stopped_real_time_ones_run_on()
    {
        var t = new TestEngine(0.25f);
        var door = t.Engine.Scenes.Active.CreateEntity("Labdoor");
        var cover = t.Engine.Scenes.Active.CreateEntity("Cover");
        t.Engine.Time.TimeScale = 0f;
        t.Engine.Tweens.MoveLocalX(door.Transform, -13f, 0.5f).SetEase(Ease.Linear);
        t.Engine.Tweens.Move(cover.Transform, new Vector3(0, 4, 0), 0.5f).SetEase(Ease.Linear).SetRealTime();
        t.Step();
        Assert.Equal(0f, door.Transform.LocalPosition.X);
        // One frame is half of the 0.5 s, so the real-time tween is at 2 of 4 while the scaled one
        // has not moved.
        Assert.Equal(2f, cover.Transform.Position.Y);
        t.Engine.Time.TimeScale = 1f;
        // Two frames are the door's whole duration, so the stopped frame must not have counted
        // towards it.
        t.RunFrames(2);
        Assert.Equal(-13f, door.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        var (t, image) = WithImage();
        bool completed = false;
        t.Engine.Tweens.Fill(image, 1f, 1f).OnComplete(() => completed = true);
        t.Step();
        t.Engine.Destroy(image.Entity);
        // Six frames are longer than the 0.75 s left, so a tween that outlived its target would
        // have completed by now.
        t.RunFrames(6);
        Assert.False(completed);
        Assert.Equal(0, t.Engine.Tweens.RunningCount);
    }
}
