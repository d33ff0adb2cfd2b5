using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;

namespace RoboShift.Platform.Automation;

/// <summary>
/// Runs script commands against an engine, stepping frames through the host's own frame function so the
/// windowed and headless hosts run scripts the same way. <c>wait-log</c> looks at lines logged after the
/// previous <c>wait-log</c> match; <c>expect-log</c> at every line since the run began.
/// </summary>
public sealed class ScriptRunner : ILogSink
{
    private const float DefaultWaitLogSeconds = 10f;

    private readonly Engine engine;
    private readonly IScriptDevices devices;
    private readonly Func<bool> stepFrame;
    private readonly float frameTime;
    private readonly List<string> lines = new();
    private int waitLogFrom;
    private bool closed;

    /// <param name="stepFrame">Runs one frame; false when the window was closed.</param>
    public ScriptRunner(Engine engine, IScriptDevices devices, Func<bool> stepFrame, float frameTime = HostOptions.FixedFrameTime)
    {
        this.engine = engine;
        this.devices = devices;
        this.stepFrame = stepFrame;
        this.frameTime = frameTime;
        engine.Log.AddSink(this);
    }

    public void Write(in LogEntry entry) => lines.Add(entry.Message);

    public ScriptResult Run(IReadOnlyList<ScriptCommand> commands)
    {
        try
        {
            foreach (var c in commands)
            {
                if (closed || c.Kind == ScriptCommandKind.Quit)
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
                if (failure != null)
                {
                    return new ScriptResult($"script line {c.Line}: {c.Kind.ToString().ToLowerInvariant()}: {failure}");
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
                devices.SetButton(c.Text, true);
                Frames(1);
                devices.SetButton(c.Text, false);
                return null;
            case ScriptCommandKind.Hold:
                devices.SetButton(c.Text, true);
                Frames(Math.Max(1, FramesFor(c.Seconds ?? 0f)));
                devices.SetButton(c.Text, false);
                return null;
            case ScriptCommandKind.Axis:
                devices.SetAxis(c.Text, c.Value);
                Frames(Math.Max(1, FramesFor(c.Seconds ?? 0f)));
                devices.SetAxis(c.Text, 0f);
                return null;
            case ScriptCommandKind.Key:
                devices.SetKey(c.Text, true);
                Frames(c.Seconds is float s ? Math.Max(1, FramesFor(s)) : 1);
                devices.SetKey(c.Text, false);
                return null;
            case ScriptCommandKind.Click:
                devices.Click(c.Text);
                Frames(1);
                return null;
            case ScriptCommandKind.WaitLog:
                return WaitLog(c.Text, c.Seconds ?? DefaultWaitLogSeconds);
            case ScriptCommandKind.ExpectLog:
                return IndexOfLine(c.Text, 0) >= 0 ? null : $"no log line contains \"{c.Text}\"";
            case ScriptCommandKind.ExpectScene:
                string active = engine.Scenes.Active.Name;
                return active == c.Text ? null : $"the scene is \"{active}\", not \"{c.Text}\"";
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
                return $"no log line contained \"{text}\" within {seconds:0.###} s";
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
            closed = !stepFrame();
        }
    }

    private int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
}
