/*
 * Tests routines, which are enumerators that a component runs and that pause on each yielded wait.
 * Waiter's bodies log a step name and frame number into Steps, so a test can tell how far a
 * routine got and in which frame. A started routine runs at once up to its first wait, so one
 * entry exists before the first frame. The later tests cover RestartRoutine, which may take back
 * an ended handle instead of making a new one.
 */
using System.Collections;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Timing;

namespace RoboShift.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public readonly List<(string Step, int Frame)> Steps = new();

        /// <summary>
        /// Logs "step" before each wait and "done" after the last, so n waits give n + 1 entries,
        /// and zero waits go straight to "done". The same wait object is yielded every time round.
        /// </summary>
        public IEnumerator Waits(object wait, int times)
        {
            for (int i = 0; i < times; i++)
            {
                Steps.Add(("step", Time.FrameCount));
                yield return wait;
            }
            Steps.Add(("done", Time.FrameCount));
        }

        public IEnumerator Outer()
        {
            Steps.Add(("outer", Time.FrameCount));
            // Yielding an enumerator runs it as a nested routine, and Outer goes on only when that
            // has ended. A null wait lasts one frame.
            yield return Waits(null!, 2);
            Steps.Add(("outer-done", Time.FrameCount));
        }
    }

    private static (TestEngine, Waiter) Make(float frame = 0.1f)
    {
        var t = new TestEngine(frame);
        var w = t.Engine.Scenes.Active.CreateEntity("w").AddComponent<Waiter>();
        return (t, w);
    }

    [Theory]
    [InlineData(1f, 0.35f, 4)]   // scaled seconds at full speed: 0.35 s is four 0.1 s frames
    [InlineData(0.5f, 0.35f, 7)] // half speed takes twice as many frames
    public void Scaled_wait_follows_the_time_scale(float scale, float seconds, int frames)
    {
        var (t, w) = Make();
        t.Engine.Time.TimeScale = scale;
        w.StartRoutine(w.Waits(new WaitSeconds(seconds), 1));
        // One frame short of the expected count, only the entry from the start may be there. At
        // half speed a 0.1 s frame adds 0.05 s, so 0.35 s needs seven.
        t.RunFrames(frames - 1);
        Assert.Single(w.Steps);
        t.Step();
        Assert.Equal("done", w.Steps[^1].Step);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_ones()
    {
        var (t, w) = Make();
        var real = t.Engine.Scenes.Active.CreateEntity("r").AddComponent<Waiter>();
        t.Engine.Time.TimeScale = 0f;
        w.StartRoutine(w.Waits(new WaitSeconds(0.2f), 1));
        real.StartRoutine(real.Waits(new WaitRealSeconds(0.2f), 1));
        // Twenty frames are 2 s of unscaled time, ample for the 0.2 s real-time wait.
        t.RunFrames(20);
        Assert.Single(w.Steps);
        Assert.Equal("done", real.Steps[^1].Step);
        Assert.Equal(0, t.Engine.Time.FixedTime, 6);
    }

    [Fact]
    public void Frame_wait_resumes_once_per_frame_and_nested_routines_finish_first()
    {
        var (t, w) = Make();
        // Moves the frame count to 1, so the entries logged inside StartRoutine carry frame 1.
        t.Step();
        w.StartRoutine(w.Outer());
        t.RunFrames(3);
        Assert.Equal(new[] { "outer", "step", "step", "done", "outer-done" }, w.Steps.Select(s => s.Step));
        // Nesting costs no extra frame: "outer" and the first "step" share frame 1, and "done" and
        // "outer-done" share frame 3.
        Assert.Equal(new[] { 1, 1, 2, 3, 3 }, w.Steps.Select(s => s.Frame));
    }

    [Fact]
    public void Deactivation_stops_routines_and_a_stopped_routine_never_resumes()
    {
        var (t, w) = Make();
        var a = w.StartRoutine(w.Waits(null!, 100));
        var b = w.StartRoutine(w.Waits(null!, 100));
        t.RunFrames(2);
        w.StopRoutine(a);
        int afterStop = w.Steps.Count;
        t.Step();
        Assert.Equal(afterStop + 1, w.Steps.Count); // only b moved
        // Switching off ends b for good; switching on again does not revive it, so the step count
        // stays the same.
        w.Entity.SetActive(false);
        w.Entity.SetActive(true);
        t.RunFrames(3);
        Assert.Equal(afterStop + 1, w.Steps.Count);
        Assert.False(a!.IsRunning);
        Assert.False(b!.IsRunning);
        Assert.Equal(0, t.Engine.RunningRoutines);
    }

    [Fact]
    public void Routine_cannot_start_on_an_inactive_entity()
    {
        var (t, w) = Make();
        w.Entity.SetActive(false);
        Assert.Null(w.StartRoutine(w.Waits(null!, 1)));
        Assert.True(t.LogLines.Contains("Routine not started"));
    }

    [Fact]
    public void Physics_step_wait_resumes_after_each_fixed_step()
    {
        var (t, w) = Make(0.04f);
        w.StartRoutine(w.Waits(Wait.PhysicsStep, 4));
        t.Step(); // 0.04 s = two fixed steps
        // One entry from the start plus one after each of the two fixed steps.
        Assert.Equal(3, w.Steps.Count);
    }

    /// <summary>
    /// The state of the old handle when RestartRoutine gets it. AnotherOwners is a handle that has
    /// ended but was started on a different component.
    /// </summary>
    public enum Ended { Finished, Stopped, StillRunning, AnotherOwners }

    [Theory]
    [InlineData(Ended.Finished, true)]
    [InlineData(Ended.Stopped, true)]
    [InlineData(Ended.StillRunning, false)]
    [InlineData(Ended.AnotherOwners, false)]
    public void A_restart_takes_back_an_ended_handle_of_its_own_and_runs_the_new_body_from_the_start(Ended ended, bool reused)
    {
        var (t, w) = Make();
        var spare = t.Engine.Scenes.Active.CreateEntity("spare").AddComponent<Waiter>();
        var owner = ended == Ended.AnotherOwners ? spare : w;
        // The old body comes from spare and logs into spare's Steps, so w's Steps hold only what
        // the new body does. With zero waits it ends without pausing.
        var old = owner.StartRoutine(spare.Waits(null!, ended == Ended.Finished ? 0 : 5))!;
        if (ended is Ended.Stopped or Ended.AnotherOwners)
        {
            owner.StopRoutine(old);
        }
        // A frame must pass between the end and the restart, because a handle that ended in the
        // same pass is not taken back.
        t.Step();

        var again = w.RestartRoutine(old, w.Waits(null!, 1))!;
        Assert.Equal(reused, ReferenceEquals(old, again));
        Assert.Same(w, again.Owner);
        if (!reused)
        {
            // A running handle is left to run; another component's ended one stays ended.
            Assert.Equal(ended == Ended.StillRunning, old.IsRunning);
        }
        t.RunFrames(3);
        Assert.Equal(["step", "done"], w.Steps.Select(s => s.Step));
        Assert.Equal(w.Steps[0].Frame + 1, w.Steps[1].Frame);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_handle_that_ended_earlier_in_the_same_pass_is_not_taken_back_so_no_routine_steps_twice()
    {
        var (t, w) = Make();
        var first = w.StartRoutine(w.Waits(null!, 1))!;
        Routine? again = null;
        var frames = new List<int>();
        IEnumerator Restarter()
        {
            yield return null;
            // The first routine ended just before this one in the same pass.
            again = w.RestartRoutine(first, new StepLoop(() =>
            {
                frames.Add(t.Engine.Time.FrameCount);
                // Null waits a frame and End finishes the loop, so the third call is the last
                // although five frames run.
                return frames.Count < 3 ? null : StepLoop.End;
            }));
        }
        w.StartRoutine(Restarter());
        t.RunFrames(5);
        Assert.NotSame(first, again);
        Assert.Equal(3, frames.Count);
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    [Fact]
    public void Restarting_a_step_loop_again_and_again_allocates_nothing()
    {
        var (t, w) = Make();
        int steps = 0;
        // The loop and its delegate are made once, outside Cycle, so that they don't count as
        // allocations of a restart.
        var loop = new StepLoop(() => { steps++; return null; });
        Routine? r = null;
        void Cycle()
        {
            r = w.RestartRoutine(r, loop);
            t.Step();
            w.StopRoutine(r);
            // This second frame lets the stopped handle become reusable, so the next cycle gets
            // the same one back.
            t.Step();
        }
        // Warm past the runtime's first-call work (lists grown, methods compiled again) before counting.
        for (int i = 0; i < 100; i++)
        {
            Cycle();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Cycle();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 120 cycles with two steps each: one inside RestartRoutine and one in the frame after it.
        // The frame after the stop adds none.
        Assert.Equal(240, steps);
    }
}
