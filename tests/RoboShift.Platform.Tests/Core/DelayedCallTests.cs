/*
 * Tests calls that are scheduled by method name on a component, in an engine whose frames last
 * 0.25 s. Each test gets an engine and a Ticker from Make, schedules by name, runs frames and
 * reads what Ticker put in Calls. The expected times follow from the frame length, so the two must
 * change together.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Tests.Core;

public class DelayedCallTests
{
    private sealed class Ticker : Component
    {
        public readonly List<float> Calls = new();

        public void GameTimer() => Calls.Add(Time.Time);

        /// <summary>
        /// The -1 tells a run of this method apart from the times that GameTimer records.
        /// </summary>
        private void Hidden() => Calls.Add(-1);

        public void CallHidden() => ScheduleCall(nameof(Hidden), 0f);
    }

    private static (TestEngine, Ticker) Make()
    {
        var t = new TestEngine(0.25f);
        return (t, t.Engine.Scenes.Active.CreateEntity("clock").AddComponent<Ticker>());
    }

    [Fact]
    public void Repeating_call_runs_at_once_then_every_rate_and_cancel_stops_it()
    {
        var (t, k) = Make();
        k.ScheduleRepeating("GameTimer", 0f, 1f);
        Assert.True(k.IsCallPending("GameTimer"));
        t.RunFrames(9); // 2.25 s; the rate keeps to the schedule, not to when the last call ran
        // Due times are 0, 1 and 2 s, and the first is met by the frame that ends at 0.25 s.
        // Counting from the last run would give 1.25 and 2.25 instead.
        Assert.Equal(new[] { 0.25f, 1f, 2f }, k.Calls);
        k.CancelCall("GameTimer");
        t.RunFrames(8);
        Assert.Equal(3, k.Calls.Count);
        Assert.False(k.IsCallPending("GameTimer"));
    }

    [Fact]
    public void Calls_keep_running_while_inactive_but_end_with_the_component()
    {
        var (t, k) = Make();
        k.ScheduleRepeating("GameTimer", 0.5f, 0.5f);
        k.Entity.SetActive(false);
        // Four frames make 1 s, so the calls due at 0.5 s and 1 s both run.
        t.RunFrames(4);
        Assert.Equal(2, k.Calls.Count);
        t.Engine.Destroy(k.Entity);
        t.RunFrames(4);
        Assert.Equal(2, k.Calls.Count);
        Assert.Equal(0, t.Engine.PendingCalls);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_calls()
    {
        var (t, k) = Make();
        t.Engine.Time.TimeScale = 0f;
        k.ScheduleCall("GameTimer", 0.1f);
        t.RunFrames(10);
        Assert.Empty(k.Calls);
        t.Engine.Time.TimeScale = 1f;
        // The scaled clock stood still for ten frames; this one 0.25 s frame passes the 0.1 s
        // delay.
        t.Step();
        Assert.Single(k.Calls);
    }

    [Fact]
    public void Unknown_name_logs_an_error_naming_the_component_and_private_methods_resolve()
    {
        var (t, k) = Make();
        k.ScheduleCall("NoSuchMethod", 0f);
        Assert.False(k.IsCallPending("NoSuchMethod"));
        Assert.True(t.LogLines.Contains("Delayed call 'NoSuchMethod' not found on Ticker ('clock')"));
        k.CallHidden();
        t.Step();
        Assert.Equal(new[] { -1f }, k.Calls);
    }
}
