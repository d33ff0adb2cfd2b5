using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Platform.Automation;

/// <summary>
/// Script devices over the engine's input layer and UI, shared by both hosts: inputs are held through a
/// scripted input device from the next frame until released; screenshots go to the host.
/// </summary>
public sealed class EngineScriptDevices : IScriptDevices
{
    private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly Engine engine;
    private readonly ScriptedInput input;
    private readonly Action<string>? screenshot;

    /// <param name="screenshot">Saves the window's picture; null for a host without one.</param>
    public EngineScriptDevices(Engine engine, ScriptedInput input, Action<string>? screenshot)
    {
        this.engine = engine;
        this.input = input;
        this.screenshot = screenshot;
        engine.Input.AddSource(input);
    }

    public void PressButton(string name)
    {
        RequireButton(name);
        input.Press(name);
    }

    public void SetButton(string name, bool down)
    {
        RequireButton(name);
        if (down)
        {
            input.HoldDown(name);
        }
        else
        {
            input.Release(name);
        }
    }

    public void SetAxis(string name, float value)
    {
        if (!engine.Input.IsAxis(name))
        {
            throw new ScriptStepException($"\"{PrintableText.Short(name)}\" is not an input axis");
        }
        input.Release(name);
        if (value != 0f)
        {
            input.SetAxis(name, value, float.PositiveInfinity);
        }
    }

    public void SetKey(string key, bool down)
    {
        // By name only: Enum.TryParse would also take "5" (the fifth key, E) and "A, B" (their bits combined).
        if (!KeysByName.TryGetValue(key, out var k))
        {
            throw new ScriptStepException($"\"{PrintableText.Short(key)}\" is not a key");
        }
        if (down)
        {
            input.HoldKey(k, float.PositiveInfinity);
        }
        else
        {
            input.ReleaseKey(k);
        }
    }

    public void Click(string target)
    {
        // Layout first, so a button made this frame can be found; by entity name, then by label text.
        engine.Ui.Layout();
        if (!engine.Ui.Click(target) && !engine.Ui.ClickLabel(target))
        {
            throw new ScriptStepException($"nothing clickable is named or labelled \"{PrintableText.Short(target)}\"");
        }
    }

    private void RequireButton(string name)
    {
        if (!engine.Input.IsButton(name))
        {
            throw new ScriptStepException($"\"{PrintableText.Short(name)}\" is not an input button");
        }
    }

    public void Screenshot(string path)
    {
        if (screenshot == null)
        {
            engine.Log.Debug($"Screenshot skipped in headless mode: {path}");
            return;
        }
        screenshot(path);
    }
}
