/*
 * Checks when clip events and state hooks fire while an animation graph is stepped frame by frame.
 * Build makes a looping Walk and a one-shot Punch, joined both ways by the Attack flag. Clip
 * events land in the journal of the EventProbe on the controller's entity, while entries to and
 * exits from Punch land in the hooks list through a HookProbe. The expected counts follow from the
 * 0.05 s frame.
 */
using RoboShift.Platform.Animation;

namespace RoboShift.Platform.Tests.Animation;

public class HookAndEventTests
{
    private static (TestEngine, AnimationController, List<string> hooks, EventProbe events) Build(float frameTime = 0.05f)
    {
        var t = new TestEngine(frameTime);
        var hooks = new List<string>();
        var g = new AnimationGraph("steps").AddParameter("Attack", AnimationParameterType.Bool);
        var l = g.AddLayer("Base");
        var walk = l.AddState("Walk", Rig.Marked("walk", 0f, 1f, true, null,
            new AnimationEvent(0f, "Start"), new AnimationEvent(0.25f, "RightFoot"), new AnimationEvent(0.75f, "LeftFoot")));
        var attack = l.AddState("Punch", Rig.Marked("punch", 1f, 0.5f, false, null, AnimationEvent.WithValue(0.5f, "ShowTrail", 0.3f)));
        // The probe's own list is replaced by the shared one, so the caller can read what the hook
        // writes.
        attack.AddBehaviour(() => new HookProbe { Journal = hooks });
        walk.AddTransition("Punch", AnimationCondition.If("Attack")).Duration = 0.1f;
        attack.AddTransition("Walk", AnimationCondition.IfNot("Attack")).Duration = 0.1f;
        var c = Rig.Controller(t, g);
        var events = c.Entity.AddComponent<EventProbe>();
        return (t, c, hooks, events);
    }

    [Fact]
    public void Loop_events_fire_once_per_pass_including_at_the_wrap()
    {
        var (t, _, _, events) = Build();
        t.RunFrames(70); // 3.5 loops of a 1 s clip
        // Start falls at 0, 1, 2 and 3 s and RightFoot at 0.25 to 3.25 s, but a fourth LeftFoot
        // would need 3.75 s, past the 3.5 s run.
        Assert.Equal(4, events.Journal.Count(e => e == "Start"));
        Assert.Equal(4, events.Journal.Count(e => e == "RightFoot"));
        Assert.Equal(3, events.Journal.Count(e => e == "LeftFoot"));
        Assert.Equal(new[] { "Start", "RightFoot", "LeftFoot", "Start" }, events.Journal.Take(4));
    }

    [Fact]
    public void Nothing_fires_again_while_time_stands_still()
    {
        var (t, c, hooks, events) = Build();
        t.RunFrames(6); // 0.3 s: Start and RightFoot are behind us
        t.Engine.Time.TimeScale = 0f;
        c.SetBool("Attack", true);
        t.RunFrames(40);
        Assert.Equal(new[] { "Start", "RightFoot" }, events.Journal);
        Assert.Equal(new[] { "enter Punch" }, hooks); // the transition starts, but its fade waits for time
        t.Engine.Time.TimeScale = 1f;
        // Ten frames are 0.5 s, enough for Punch to reach the event at its very end. Walk is faded
        // out near 0.4 s of its clip, so LeftFoot at 0.75 s must not appear.
        t.RunFrames(10);
        Assert.Equal(new[] { "Start", "RightFoot", "ShowTrail 0.3" }, events.Journal);
    }

    [Fact]
    public void State_hooks_enter_and_exit_once_per_visit_and_an_end_event_fires_once()
    {
        var (t, c, hooks, events) = Build();
        for (int visit = 0; visit < 2; visit++)
        {
            c.SetBool("Attack", true);
            t.RunFrames(30); // past the end of the non-looping punch: it holds its last pose
            c.SetBool("Attack", false);
            t.RunFrames(10);
        }
        Assert.Equal(new[] { "enter Punch", "exit Punch", "enter Punch", "exit Punch" }, hooks);
        Assert.Equal(2, events.Journal.Count(e => e == "ShowTrail 0.3"));
        // Three frames enter Punch a third time, so the last hook entry is "enter Punch" until
        // Play cuts the state short.
        c.SetBool("Attack", true);
        t.RunFrames(3);
        c.Play("Walk"); // an interrupted state still exits
        Assert.Equal("exit Punch", hooks[^1]);
    }
}
