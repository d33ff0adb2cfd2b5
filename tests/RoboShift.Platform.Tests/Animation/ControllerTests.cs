/*
 * Checks the animation controller's state machine, fades, layers and error handling. Each clip
 * from Rig.Marked carries its own number, and Rig.Mark reads that number back from the pose, so a
 * test can tell which clip is playing and how far two are blended. Most tests build a graph, give
 * it to a controller in a TestEngine, change parameters and step a fixed number of frames. Frame
 * length times frame count must suit the 0.1 s fades.
 */
using RoboShift.Platform.Animation;

namespace RoboShift.Platform.Tests.Animation;

public class ControllerTests
{
    /// <summary>
    /// Idle (mark 0) ⇄ Walk (mark 1) on the bool "Walk"; Jump (mark 2) on the trigger "Jump", back to Idle
    /// at its end; Attack2 (mark 3) on "AttackNumber" == 2; Run (mark 4) when "Speed" > 0.5; Dead (mark 5)
    /// from any state on the trigger "Dead". Every fade lasts 0.1 s.
    /// </summary>
    private static AnimationGraph Graph()
    {
        var g = new AnimationGraph("test")
            .AddParameter("Walk", AnimationParameterType.Bool)
            .AddParameter("Jump", AnimationParameterType.Trigger)
            .AddParameter("AttackNumber", AnimationParameterType.Int)
            .AddParameter("Speed", AnimationParameterType.Float)
            .AddParameter("Dead", AnimationParameterType.Trigger);
        var l = g.AddLayer("Base");
        var idle = l.AddState("Idle", Rig.Marked("idle", 0f));
        var walk = l.AddState("Walk", Rig.Marked("walk", 1f));
        var jump = l.AddState("Jump", Rig.Marked("jump", 2f, 0.5f, loop: false));
        var attack = l.AddState("Attack2", Rig.Marked("attack", 3f, 0.5f, loop: false));
        l.AddState("Run", Rig.Marked("run", 4f));
        l.AddState("Dead", Rig.Marked("dead", 5f, loop: false));
        Fade(idle.AddTransition("Walk", AnimationCondition.If("Walk")));
        Fade(walk.AddTransition("Idle", AnimationCondition.IfNot("Walk")));
        Fade(idle.AddTransition("Jump", AnimationCondition.If("Jump")));
        Fade(idle.AddTransition("Attack2", AnimationCondition.EqualTo("AttackNumber", 2)));
        Fade(walk.AddTransition("Run", AnimationCondition.Greater("Speed", 0.5f)));
        var back = Fade(jump.AddTransition("Idle"));
        // This transition has no condition; the exit time is what holds it back until the jump has
        // played.
        back.HasExitTime = true;
        Fade(attack.AddTransition("Idle", AnimationCondition.NotEqualTo("AttackNumber", 2)));
        Fade(l.AddAnyStateTransition("Dead", AnimationCondition.If("Dead")));
        return g;
    }

    /// <summary>
    /// Returns the transition it was given, so it can wrap a call and still let the caller set more
    /// on it.
    /// </summary>
    private static AnimationTransition Fade(AnimationTransition t)
    {
        t.Duration = 0.1f;
        return t;
    }

    /// <summary>
    /// Each row holds the changes in order, the state expected at the end and that state's mark.
    /// The rows include near misses: Speed 0.4 is not above 0.5, AttackNumber 1 is not 2, and Speed
    /// 0.9 does nothing from Idle because Run is reached from Walk.
    /// </summary>
    public static TheoryData<string, string, float> Changes => new()
    {
        { "Walk=true", "Walk", 1f },
        { "Walk=true;Walk=false", "Idle", 0f },
        { "Jump!", "Jump", 2f },
        { "AttackNumber=2", "Attack2", 3f },
        { "AttackNumber=2;AttackNumber=0", "Idle", 0f },
        { "AttackNumber=1", "Idle", 0f },
        { "Walk=true;Speed=0.4", "Walk", 1f },
        { "Walk=true;Speed=0.6", "Run", 4f },
        { "Walk=true;Speed=0.6;Dead!", "Dead", 5f },
        { "Jump!;Dead!", "Dead", 5f },
        { "Speed=0.9", "Idle", 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Parameter_changes_lead_through_fades_to_the_expected_state(string changes, string state, float mark)
    {
        var t = new TestEngine(0.02f);
        var c = Rig.Controller(t, Graph());
        foreach (var change in changes.Split(';'))
        {
            Apply(c, change);
            t.RunFrames(10); // 0.2 s: one fade of 0.1 s and a little
        }
        Assert.True(c.IsInState(0, state), $"in {c.GetCurrentStateInfo(0).Name}, expected {state}");
        // With no fade running the pose belongs to one state, so the mark must match to three
        // decimals.
        Assert.False(c.IsInTransition(0));
        Assert.Equal(mark, Rig.Mark(c), 3);
    }

    [Fact]
    public void Cross_fade_blends_both_poses_and_a_trigger_is_used_once()
    {
        var t = new TestEngine(0.025f);
        var c = Rig.Controller(t, Graph());
        c.SetTrigger("Jump");
        t.RunFrames(3); // the transition starts on frame 1; 0.05 s into a 0.1 s fade
        Assert.True(c.IsInTransition(0));
        Assert.Equal("Jump", c.GetNextStateInfo(0).Name);
        // The trigger is used up as the fade starts, not when it ends. Were it still set, the
        // controller would jump again after returning to Idle.
        Assert.False(c.IsTriggerSet("Jump"));
        // Halfway through the fade the marks 0 and 2 blend to about 1.
        Assert.InRange(Rig.Mark(c), 0.9f, 1.1f);
        t.RunFrames(30); // the jump ends and its exit-time transition returns to idle
        Assert.True(c.IsInState(0, "Idle"));
        Assert.Equal(0f, Rig.Mark(c), 3);
    }

    /// <summary>
    /// At weight 0.5 the upper layer's mark 2 over the base's 0 gives 1. A mask naming just Hand
    /// leaves out the bone that Mark reads, so the base's 0 remains.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Upper_layer_overrides_the_bones_of_its_mask_by_its_weight(bool maskOutRoot, float expected)
    {
        var t = new TestEngine();
        var g = new AnimationGraph("layers");
        g.AddLayer("Base").AddState("Idle", Rig.Marked("idle", 0f));
        var upper = g.AddLayer("Upper", 0.5f);
        upper.AddState("Empty");
        upper.AddState("Raise", Rig.Marked("raise", 2f));
        if (maskOutRoot)
        {
            upper.Mask.Add("Hand");
        }
        var c = Rig.Controller(t, g);
        t.Step();
        // The upper layer starts in a state without a clip, which must leave the base pose alone
        // despite the layer's weight.
        Assert.Equal(0f, Rig.Mark(c), 3);
        c.Play("Raise", 1);
        t.Step();
        Assert.Equal(expected, Rig.Mark(c), 3);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var t = new TestEngine();
        var c = Rig.Controller(t, Graph());
        c.SetBool("Nope", true);
        c.SetFloat("Walk", 1f); // right name, wrong type
        c.Play("Nowhere");
        t.RunFrames(5);
        Assert.True(c.IsInState(0, "Idle"));
        // One line per bad call: an unknown parameter, a known one of another type, and an unknown
        // state.
        Assert.Equal(3, t.LogLines.Count("does not exist"));
    }

    [Fact]
    public void A_graph_given_after_the_controller_is_enabled_starts_on_the_next_frame()
    {
        var t = new TestEngine();
        var c = t.Engine.Scenes.Active.CreateEntity("late").AddComponent<AnimationController>();
        // A frame passes with neither graph nor skeleton, so the controller has to pick them up
        // later, not just when it is enabled.
        t.Step();
        c.Graph = Graph();
        c.Skeleton = Rig.Skeleton();
        t.Step();
        Assert.True(c.IsReady);
        Assert.True(c.IsInState(0, "Idle"));
        Assert.Equal(4, c.PosePositions.Length);
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_refused_when_the_graph_is_built()
    {
        var g = new AnimationGraph("bad");
        // Naming an unknown target does not throw here; the names are checked in Compile, once the
        // states have been added.
        g.AddLayer("Base").AddState("Idle").AddTransition("Missing");
        Assert.Throws<InvalidOperationException>(() => g.Compile());
    }

    /// <summary>
    /// Reads the small notation of the test rows: "Jump!" sets a trigger and "Name=value" sets a
    /// parameter. Names without a case of their own are parsed as floats, so a new bool or int
    /// parameter needs its own case. The invariant culture keeps "0.4" readable where the decimal
    /// sign is a comma.
    /// </summary>
    private static void Apply(AnimationController c, string change)
    {
        if (change.EndsWith('!'))
        {
            c.SetTrigger(change[..^1]);
            return;
        }
        var parts = change.Split('=');
        switch (parts[0])
        {
            case "Walk": c.SetBool("Walk", bool.Parse(parts[1])); break;
            case "AttackNumber": c.SetInteger("AttackNumber", int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
            default: c.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
