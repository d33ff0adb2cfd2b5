using System.Numerics;
using RoboShift.Platform.Input;

namespace RoboShift.Platform.Hosting;

/// <summary>
/// Drives an engine with a fixed frame time and no window, so runs repeat exactly. Tests and the
/// desktop host's headless mode use it.
/// </summary>
public class HeadlessHost
{
    public HeadlessHost(Engine? engine = null, float frameTime = 1f / 60f)
    {
        Engine = engine ?? new Engine();
        Engine.MakeCurrent();
        FrameTime = frameTime;
        Engine.Input.AddSource(Script);
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    /// <summary>The input device that the input methods below drive.</summary>
    public ScriptedInput Script { get; } = new();

    public void Step() => Engine.Step(FrameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when <paramref name="maxSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    // ---- input: each takes effect from the next frame; none of them steps ---------------------

    /// <summary>Presses a named button for the next frame only.</summary>
    public void PressInput(string button) => Script.Press(RequireButton(button));

    /// <summary>Holds a named button for <paramref name="seconds"/> of real time, from the next frame.</summary>
    public void HoldInput(string button, float seconds) => Script.Hold(RequireButton(button), seconds);

    /// <summary>Sets a named axis for <paramref name="seconds"/> of real time, from the next frame.</summary>
    public void SetAxis(string axis, float value, float seconds)
    {
        if (!Engine.Input.IsAxis(axis))
        {
            throw new ArgumentException($"'{axis}' is not an input axis.", nameof(axis));
        }
        Script.SetAxis(axis, value, seconds);
    }

    /// <summary>Ends a hold of a named button or axis.</summary>
    public void ReleaseInput(string name) => Script.Release(name);

    /// <summary>Presses a raw key for the next frame only.</summary>
    public void PressKey(Key key) => Script.PressKey(key);

    public void HoldKey(Key key, float seconds) => Script.HoldKey(key, seconds);

    /// <summary>Moves the scripted pointer and sets its primary button, from the next frame.</summary>
    public void SetPointer(Vector2 position, bool held) => Script.SetPointer(position, held);

    // ---- UI: clicks happen at once --------------------------------------------------------------

    /// <summary>Clicks the UI control on the active entity of this name as a pointer at its centre would; false (and a warning) when that pointer would not reach it.</summary>
    public bool ClickButton(string entityName) => Engine.Ui.Click(entityName);

    /// <summary>Clicks the top-most button labelled <paramref name="label"/> that a pointer at its centre would reach.</summary>
    public bool ClickLabel(string label) => Engine.Ui.ClickLabel(label);

    private string RequireButton(string name) =>
        Engine.Input.IsButton(name) ? name : throw new ArgumentException($"'{name}' is not an input button.", nameof(name));
}
