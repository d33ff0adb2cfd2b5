using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Automation;

/// <summary>
/// Runs script commands against an engine, stepping frames through the host's own frame function so the
/// windowed and headless hosts run scripts the same way. <c>wait-log</c> looks at lines logged after the
/// previous <c>wait-log</c> match (the first one from the start of the run); <c>expect-log</c> at every line
/// since the run began. A frame limit (the command line's <c>--frames</c> or <c>--seconds</c>) ends the
/// script wherever it is, as it ends a run without one. <c>hold</c>,
/// <c>axis</c> and <c>key</c> start an input that lasts its seconds while the script goes on, so several
/// can be held together (throttle and steering); time passes with <c>wait</c>, <c>frames</c>,
/// <c>wait-log</c>, <c>press</c> and <c>click</c>.
/// </summary>
public sealed class ScriptRunner : ILogSink
{
    private const float DefaultWaitLogSeconds = 10f;

    private readonly Engine engine;
    private readonly IScriptDevices devices;
    private readonly Func<bool> stepFrame;
    private readonly float frameTime;
    private readonly List<string> lines = new();
    private readonly List<(ScriptCommandKind Kind, string Name, int FramesLeft)> held = new();
    private int waitLogFrom;
    private bool closed;
    private bool stopped;
    private int framesRun;

    /// <param name="stepFrame">Runs one frame; false when the window was closed.</param>
    /// <param name="startOfRun">Lines logged before the runner was made (the first frame's among them); the
    /// runner copies them and detaches the capture from the log.</param>
    public ScriptRunner(Engine engine, IScriptDevices devices, Func<bool> stepFrame, float frameTime = HostOptions.FixedFrameTime, LogCapture? startOfRun = null)
    {
        this.engine = engine;
        this.devices = devices;
        this.stepFrame = stepFrame;
        this.frameTime = frameTime;
        if (startOfRun != null)
        {
            engine.Log.RemoveSink(startOfRun);
            foreach (var entry in startOfRun.Entries)
            {
                lines.Add(entry.Message);
            }
        }
        engine.Log.AddSink(this);
    }

    /// <summary>The most frames the script may step; null for no limit. Reaching it ends the script as passed.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>True when the script ended at <see cref="FrameLimit"/> before its last command.</summary>
    public bool StoppedAtLimit => stopped;

    public void Write(in LogEntry entry) => lines.Add(entry.Message);

    public ScriptResult Run(IReadOnlyList<ScriptCommand> commands)
    {
        try
        {
            foreach (var c in commands)
            {
                if (closed || stopped || c.Kind == ScriptCommandKind.Quit)
                {
                    break;
                }
                string? failure;
                try
                {
                    failure = Execute(c);
                }
                catch (ScriptStepException e)
                {
                    failure = e.Message;
                }
                if (failure != null && !stopped)
                {
                    return new ScriptResult(PrintableText.Escape($"script line {c.Line}: {Word(c.Kind)}: {failure}"));
                }
            }
            return new ScriptResult(null);
        }
        finally
        {
            engine.Log.RemoveSink(this);
        }
    }

    private string? Execute(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                Frames(FramesFor(c.Seconds ?? 0f));
                return null;
            case ScriptCommandKind.Frames:
                Frames(c.Count);
                return null;
            case ScriptCommandKind.Press:
                devices.PressButton(c.Text);
                Frames(1);
                return null;
            case ScriptCommandKind.Hold:
                devices.SetButton(c.Text, true);
                Keep(c.Kind, c.Text, Math.Max(1, FramesFor(c.Seconds ?? 0f)));
                return null;
            case ScriptCommandKind.Axis:
                devices.SetAxis(c.Text, c.Value);
                Keep(c.Kind, c.Text, Math.Max(1, FramesFor(c.Seconds ?? 0f)));
                return null;
            case ScriptCommandKind.Key:
                devices.SetKey(c.Text, true);
                Keep(c.Kind, c.Text, c.Seconds is float s ? Math.Max(1, FramesFor(s)) : 1);
                return null;
            case ScriptCommandKind.Click:
                devices.Click(c.Text);
                Frames(1);
                return null;
            case ScriptCommandKind.WaitLog:
                return WaitLog(c.Text, c.Seconds ?? DefaultWaitLogSeconds);
            case ScriptCommandKind.ExpectLog:
                return IndexOfLine(c.Text, 0) >= 0 ? null : $"no log line contains \"{PrintableText.Short(c.Text)}\"";
            case ScriptCommandKind.ExpectScene:
                string active = engine.Scenes.Active.Name;
                return active == c.Text ? null : $"the scene is \"{PrintableText.Short(active)}\", not \"{PrintableText.Short(c.Text)}\"";
            case ScriptCommandKind.Screenshot:
                devices.Screenshot(c.Text);
                return null;
            default:
                return null;
        }
    }

    private string? WaitLog(string text, float seconds)
    {
        int limit = FramesFor(seconds);
        for (int i = 0; ; i++)
        {
            int found = IndexOfLine(text, waitLogFrom);
            if (found >= 0)
            {
                waitLogFrom = found + 1;
                return null;
            }
            if (i >= limit || closed)
            {
                return $"no log line contained \"{PrintableText.Short(text)}\" within {seconds:0.###} s";
            }
            Frames(1);
        }
    }

    private int IndexOfLine(string text, int from)
    {
        for (int i = from; i < lines.Count; i++)
        {
            if (lines[i].Contains(text, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count && !closed; i++)
        {
            if (framesRun >= FrameLimit)
            {
                stopped = true;
                closed = true;
                engine.Log.Debug("Script stopped: the run's frame limit was reached.");
                return;
            }
            framesRun++;
            closed = !stepFrame();
            Release();
        }
    }

    /// <summary>Holds an input for a number of frames; a new hold of the same input replaces the old one.</summary>
    private void Keep(ScriptCommandKind kind, string name, int frames)
    {
        held.RemoveAll(h => h.Kind == kind && h.Name == name);
        held.Add((kind, name, frames));
    }

    /// <summary>Counts down the held inputs after a frame and lets go of those whose time is up.</summary>
    private void Release()
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            var (kind, name, left) = held[i];
            if (--left > 0)
            {
                held[i] = (kind, name, left);
                continue;
            }
            held.RemoveAt(i);
            switch (kind)
            {
                case ScriptCommandKind.Hold:
                    devices.SetButton(name, false);
                    break;
                case ScriptCommandKind.Axis:
                    devices.SetAxis(name, 0f);
                    break;
                default:
                    devices.SetKey(name, false);
                    break;
            }
        }
    }

    private static string Word(ScriptCommandKind kind) => kind switch
    {
        ScriptCommandKind.WaitLog => "wait-log",
        ScriptCommandKind.ExpectLog => "expect-log",
        ScriptCommandKind.ExpectScene => "expect-scene",
        _ => kind.ToString().ToLowerInvariant(),
    };

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
}
