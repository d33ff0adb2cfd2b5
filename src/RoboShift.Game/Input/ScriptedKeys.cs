using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// The keyboard of a run without a window: the keys a script or test holds, read through the player's
/// bindings, so a rebound key does in a headless run what it does at a desk. Add it after the scripted device.
/// </summary>
public sealed class ScriptedKeys : IInputSource, IDeviceState
{
    private readonly ScriptedInput script;
    private readonly DeviceBindings bindings = DeviceBindings.ForGame();

    public ScriptedKeys(ScriptedInput script)
    {
        this.script = script;
    }

    public void Feed(InputFeed feed) => bindings.Feed(feed, this);

    public bool IsHeld(DeviceControl control) => control.Device == ControlDevice.Keyboard && script.HoldsKey(control.Key);

    public float Read(DeviceControl control) => IsHeld(control) ? 1f : 0f;
}
