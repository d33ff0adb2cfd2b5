/*
 * Checks how scripted presses, polled devices and raw keys become per-frame levels and edges. The
 * usual path is to queue input on a TestEngine, step it, then read the state of that frame, so a
 * read before the step would miss the queued input. Other tests cover which names a bare layer
 * defines and how wrong names are handled.
 */
using RoboShift.Platform.Input;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Tests.Input;

public class InputLayerTests
{
    /// <summary>
    /// Reports levels only; the layer works out the down and up edges itself from the level
    /// combined over its sources.
    /// </summary>
    private sealed class Device : IInputSource
    {
        public bool Jump;
        public float Horizontal;

        public void Feed(InputFeed feed)
        {
            feed.SetButton("Jump", Jump);
            feed.SetAxis("Horizontal", Horizontal);
        }
    }

    [Fact]
    public void Press_is_down_for_one_frame_then_up_the_next()
    {
        var t = new TestEngine();
        var input = t.Engine.Input;
        t.PressInput("Jump");
        var seen = new List<(bool Held, bool Down, bool Up)>();
        for (int i = 0; i < 3; i++)
        {
            t.Step();
            seen.Add((input.GetButton("Jump"), input.GetButtonDown("Jump"), input.GetButtonUp("Jump")));
        }
        // Frame 1 is held with a down edge, frame 2 has the up edge alone, and frame 3 is idle.
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void Presses_in_a_row_each_give_their_own_edge()
    {
        var t = new TestEngine();
        int downs = 0;
        for (int i = 0; i < 3; i++)
        {
            t.PressInput("Fire");
            t.Step();
            downs += t.Engine.Input.GetButtonDown("Fire") ? 1 : 0;
        }
        // A press needs a frame down and a frame up before the next can give an edge, so three
        // presses queued on consecutive frames spill past the loop: their edges fall on frames 1,
        // 3 and 5 at the earliest. The extra steps let the queue drain and would also expose a
        // surplus edge.
        t.RunFrames(1);
        downs += t.Engine.Input.GetButtonDown("Fire") ? 1 : 0;
        for (int i = 0; i < 6; i++)
        {
            t.Step();
            downs += t.Engine.Input.GetButtonDown("Fire") ? 1 : 0;
        }
        Assert.Equal(3, downs);
    }

    [Fact]
    public void Hold_keeps_the_button_for_its_seconds_and_gives_one_down_edge()
    {
        var t = new TestEngine(0.1f);
        t.HoldInput("Sprint", 0.5f);
        int held = 0, downs = 0, ups = 0;
        for (int i = 0; i < 10; i++)
        {
            t.Step();
            held += t.Engine.Input.GetButton("Sprint") ? 1 : 0;
            downs += t.Engine.Input.GetButtonDown("Sprint") ? 1 : 0;
            ups += t.Engine.Input.GetButtonUp("Sprint") ? 1 : 0;
        }
        // At 0.1 s a frame, 0.5 s is held for five frames; the sixth carries the up edge and the
        // remaining four are idle.
        Assert.Equal((5, 1, 1), (held, downs, ups));
    }

    [Fact]
    public void Devices_combine_and_edges_follow_the_combined_level()
    {
        var t = new TestEngine();
        var a = new Device { Jump = true, Horizontal = 0.3f };
        var b = new Device { Horizontal = -0.8f };
        t.Engine.Input.AddSource(a);
        t.Engine.Input.AddSource(b);
        t.Step();
        Assert.True(t.Engine.Input.GetButtonDown("Jump"));
        // The value furthest from zero wins: -0.8 beats 0.3, where a sum would give -0.5.
        Assert.Equal(-0.8f, t.Engine.Input.GetAxis("Horizontal"));

        // The second device takes over the held button: no new edge, no release.
        a.Jump = false;
        b.Jump = true;
        t.Step();
        Assert.True(t.Engine.Input.GetButton("Jump"));
        Assert.False(t.Engine.Input.GetButtonDown("Jump"));
        Assert.False(t.Engine.Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Axis_holds_for_its_time_then_returns_to_zero()
    {
        var t = new TestEngine(0.25f);
        t.SetAxis("Joystick Move Y", 1f, 0.5f);
        t.Step();
        Assert.Equal(1f, t.Engine.Input.GetAxis("Joystick Move Y"));
        t.Step();
        Assert.Equal(1f, t.Engine.Input.GetAxis("Joystick Move Y"));
        // Two frames of 0.25 s use up the 0.5 s, so the third reads zero.
        t.Step();
        Assert.Equal(0f, t.Engine.Input.GetAxis("Joystick Move Y"));
    }

    [Fact]
    public void Raw_keys_have_edges_too()
    {
        var t = new TestEngine();
        t.PressKey(Key.Escape);
        t.HoldKey(Key.C, 1f);
        t.Step();
        Assert.True(t.Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(t.Engine.Input.GetKey(Key.C));
        t.Step();
        Assert.True(t.Engine.Input.GetKeyUp(Key.Escape));
        Assert.True(t.Engine.Input.GetKey(Key.C));
        Assert.False(t.Engine.Input.GetKeyDown(Key.C));
    }

    [Fact]
    public void A_layer_defines_the_engine_s_own_names_and_leaves_the_game_s_to_the_game()
    {
        // Built without an engine, so names that a host or game might add are absent.
        var input = new InputLayer(new Log(), () => 0f);
        Assert.All(InputNames.Axes, name => Assert.True(input.IsAxis(name), name));
        Assert.All(InputNames.Buttons, name => Assert.True(input.IsButton(name), name));
        Assert.False(input.IsButton("Jump"));
        Assert.False(input.IsAxis("Horizontal"));
    }

    [Fact]
    public void Unknown_names_read_as_idle_and_are_reported_once()
    {
        var t = new TestEngine();
        Assert.False(t.Engine.Input.GetButton("Jmup"));
        Assert.False(t.Engine.Input.GetButtonDown("Jmup"));
        Assert.Equal(0f, t.Engine.Input.GetAxis("Horizntal"));
        // Three bad reads leave two errors, because both reads of "Jmup" share one report and
        // "Horizntal" has its own.
        Assert.Equal(2, t.LogLines.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Throws<ArgumentException>(() => t.PressInput("Jmup"));
        // Scripting is stricter than reading: it throws on an unknown name, and also on a known
        // button used as an axis.
        Assert.Throws<ArgumentException>(() => t.SetAxis("Jump", 1f, 1f));
    }
}
