/*
 * Runs short scripts through ScriptParser and ScriptRunner on a test engine and checks inputs, log
 * waits, clicks, limits and failure messages. The runner moves time on only through the callback
 * it is given, which steps the host one frame, so the engine's frame count shows how long a script
 * took. At 60 frames a second, 0.5 s of script time is 30 frames. Most tests get their host,
 * runner and recorder from Make; those that need a frame limit or an early log line build their
 * own.
 */
using RoboShift.Platform.Automation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Input;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.Automation;

public class ScriptRunnerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnFrame()
        {
            var input = Engine.Input;
            // An entry reads as the frame, a colon, J while Jump is held, v in the frame it goes
            // down, C for the key, and then the axis value. "3:JvC-1" is frame 3 with Jump just
            // pressed, C down and the axis at -1.
            Seen.Add($"{Time.FrameCount}:{(input.GetButton("Jump") ? "J" : "")}{(input.GetButtonDown("Jump") ? "v" : "")}"
                + $"{(input.GetKey(Key.C) ? "C" : "")}{input.GetAxis("Horizontal"):0.#}");
            // Gives the log tests a line at a known time, frame 30.
            if (Time.FrameCount == 30)
            {
                Log.Debug("half a second in");
            }
        }
    }

    private static (TestEngine Host, ScriptRunner Runner, Recorder Rec, List<string> Shots) Make(Action<Entity>? build = null)
    {
        var t = new TestEngine();
        var e = t.Engine.Scenes.Active.CreateEntity("Rec");
        var rec = e.AddComponent<Recorder>();
        // Extra entities are added before the runner exists, so they are in the scene when the
        // script starts.
        build?.Invoke(e);
        var shots = new List<string>();
        var devices = new EngineScriptDevices(t.Engine, t.Script, shots.Add);
        var runner = new ScriptRunner(t.Engine, devices, () =>
        {
            t.Step();
            return true;
        });
        return (t, runner, rec, shots);
    }

    [Fact]
    public void Inputs_are_held_for_exactly_the_frames_the_script_asks_and_together()
    {
        var (_, runner, rec, _) = Make();
        var result = runner.Run(ScriptParser.Parse("press Jump\nframes 1\nhold Jump 0.05\nkey C\naxis Horizontal -1 0.033\nframes 4"));
        Assert.True(result.Passed, result.Failure);
        // The press lasts one frame and frame 2 is idle. The hold of 0.05 s is 3 frames, 3 to 5;
        // the axis time of 0.033 s rounds to 2 frames, 3 and 4; the key lasts one. The three start
        // together on frame 3, because none of them waits for the one before.
        Assert.Equal(["1:Jv0", "2:0", "3:JvC-1", "4:J-1", "5:J0", "6:0"], rec.Seen);
    }

    [Fact]
    public void Wait_log_takes_each_line_once_and_gives_up_at_its_limit()
    {
        var (t, runner, _, _) = Make();
        var ok = runner.Run(ScriptParser.Parse("wait-log half a second in\nexpect-log half a second"));
        Assert.True(ok.Passed, ok.Failure);
        // The run ends on the very frame of the line, and expect-log still finds it although
        // wait-log has already taken it.
        Assert.Equal(30, t.Engine.Time.FrameCount);

        var (t2, runner2, _, _) = Make();
        // The line came during the wait, so the first wait-log passes at once; there is no second such line.
        var failed = runner2.Run(ScriptParser.Parse("wait 1\nwait-log half a second in\nwait-log half a second in 0.5"));
        Assert.Equal("script line 3: wait-log: no log line contained \"half a second in\" within 0.5 s", failed.Failure);
        // 60 frames of waiting plus the 30 of the second wait-log's limit; the first one costs
        // none.
        Assert.Equal(90, t2.Engine.Time.FrameCount);
    }

    [Fact]
    public void Failed_expectations_and_unknown_inputs_name_their_line_and_stop_the_run()
    {
        var (t, runner, _, _) = Make();
        var r = runner.Run(ScriptParser.Parse("frames 2\nexpect-scene Elsewhere\nframes 50"));
        Assert.Contains("script line 2", r.Failure, StringComparison.Ordinal);
        Assert.Contains("Elsewhere", r.Failure, StringComparison.Ordinal);
        // Two frames and no more, so the 50 after the failed line weren't run.
        Assert.Equal(2, t.Engine.Time.FrameCount);

        // Each line gets a new host, and each names something that isn't there or, like Jump as an
        // axis, is of the wrong kind.
        foreach (var line in new[] { "press Jmup", "axis Jump 1 1", "key NoSuchKey", "click Nothing Here", "expect-log never said" })
        {
            var (_, rn, _, _) = Make();
            Assert.False(rn.Run(ScriptParser.Parse(line)).Passed, line);
        }
    }

    [Theory]
    [InlineData("press")]
    [InlineData("axis")]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("expect-log")]
    [InlineData("expect-scene")]
    [InlineData("wait-log")]
    public void A_failed_step_names_what_it_looked_for_in_at_most_40_letters(string command)
    {
        string name = new('x', 100_000);
        // An axis needs a value and a time after its name, and wait-log gets a short limit so the
        // case ends quickly.
        string line = command == "axis" ? $"axis {name} 1 1" : command == "wait-log" ? $"wait-log {name} 0.1" : $"{command} {name}";
        var (_, runner, _, _) = Make();

        string failure = runner.Run(ScriptParser.Parse(line)).Failure!;

        Assert.Contains(new string('x', 40) + "…", failure, StringComparison.Ordinal);
        // A run of 41 would mean the name was cut too late, or appears whole elsewhere in the
        // message.
        Assert.DoesNotContain(new string('x', 41), failure, StringComparison.Ordinal);
    }

    [Fact]
    public void Click_finds_a_button_by_entity_name_or_label_and_quit_ends_the_run()
    {
        int clicks = 0;
        var (t, runner, _, shots) = Make(e =>
        {
            var canvas = e.Scene.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            var b = UI.UiFixture.Button(canvas, "Play Button", new System.Numerics.Vector2(10f, 10f), new System.Numerics.Vector2(100f, 40f));
            b.OnClick.Add(() => clicks++);
            var label = e.Scene.CreateEntity("Label", b.Entity);
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>().Value = "Play";
        });
        // The first click matches the entity's name, the second the text of its child label. The
        // third stands after quit, so a count of 2 shows that quit ended the script.
        var r = runner.Run(ScriptParser.Parse("click Play Button\nclick Play\nscreenshot a.png\nquit\nclick Play"));
        Assert.True(r.Passed, r.Failure);
        Assert.Equal(2, clicks);
        Assert.Equal(["a.png"], shots);
        Assert.Equal(2, t.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData("wait 1000", 300, true)]
    [InlineData("frames 10\nwait-log never said 1000", 300, true)]
    [InlineData("frames 10", 300, false)]
    public void A_frame_limit_ends_the_script_wherever_it_is_and_passes(string script, int limit, bool stopped)
    {
        var t = new TestEngine();
        var runner = new ScriptRunner(t.Engine, new EngineScriptDevices(t.Engine, t.Script, null), () =>
        {
            t.Step();
            return true;
        })
        {
            FrameLimit = limit,
        };

        // The added line can only fail, so the run passes only if the limit ends it first. The
        // limit of 300 frames falls inside a wait of 1000 s in the first two cases; the last is
        // done after 10 frames, goes on to the added line and fails.
        var result = runner.Run(ScriptParser.Parse(script + "\nexpect-log not reached"));

        Assert.Equal(stopped, result.Passed);
        Assert.Equal(stopped, runner.StoppedAtLimit);
        Assert.Equal(stopped ? limit : 10, t.Engine.Time.FrameCount);
    }

    [Fact]
    public void The_first_wait_log_sees_lines_logged_before_the_script_began()
    {
        var t = new TestEngine();
        var startOfRun = new RoboShift.Platform.Logging.LogCapture();
        // The capture is attached before the line is logged and handed to the runner, which
        // otherwise has no way to know of it.
        t.Engine.Log.AddSink(startOfRun);
        t.Engine.Log.Debug("New Game Creation Successful --> /data/SavedGame.json");
        t.Step();
        var runner = new ScriptRunner(t.Engine, new EngineScriptDevices(t.Engine, t.Script, null), () =>
        {
            t.Step();
            return true;
        }, startOfRun: startOfRun);

        var result = runner.Run(ScriptParser.Parse("wait-log Successful 5\nwait-log Successful 0.1"));

        Assert.Equal("script line 2: wait-log: no log line contained \"Successful\" within 0.1 s", result.Failure);
        // One frame before the script and 6 for the second wait's 0.1 s. The first wait takes
        // none, and uses up the early line so the second can't match it.
        Assert.Equal(1 + 6, t.Engine.Time.FrameCount);
    }

    /// <summary>
    /// Letter case doesn't matter, but numbers and comma lists, which .NET's Enum.TryParse accepts,
    /// are refused, and so is None.
    /// </summary>
    [Theory]
    [InlineData("key E", true)]
    [InlineData("key alpha5", true)]
    [InlineData("key 5", false)]
    [InlineData("key -1", false)]
    [InlineData("key \"A, B\"", false)]
    [InlineData("key None", false)]
    public void Keys_are_taken_by_name_only(string line, bool passes)
    {
        var (_, runner, _, _) = Make();
        var result = runner.Run(ScriptParser.Parse(line));
        Assert.Equal(passes, result.Passed);
    }
}
