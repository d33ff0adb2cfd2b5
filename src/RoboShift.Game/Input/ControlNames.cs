using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>What the help, the key hints and the controls page call each physical control; a key by what the player's layout prints on it.</summary>
public static class ControlNames
{
    public static string Of(DeviceControl control) => control.Device switch
    {
        ControlDevice.Keyboard => Of(control.Key),
        ControlDevice.Mouse => (MouseControl)control.Code switch
        {
            MouseControl.LeftButton => "left button",
            MouseControl.RightButton => "right button",
            MouseControl.MiddleButton => "middle button",
            MouseControl.Wheel => "wheel",
            _ => "mouse",
        },
        ControlDevice.PadButton => (PadButton)control.Code switch
        {
            PadButton.LeftShoulder => "LB",
            PadButton.RightShoulder => "RB",
            PadButton.LeftStickPress => "L3",
            PadButton.RightStickPress => "R3",
            PadButton.DpadUp => "D-pad up",
            PadButton.DpadDown => "D-pad down",
            PadButton.DpadLeft => "D-pad left",
            PadButton.DpadRight => "D-pad right",
            var b => b.ToString(),
        },
        ControlDevice.PadAxis => (PadAxis)control.Code switch
        {
            PadAxis.LeftStickX or PadAxis.LeftStickY => "left stick",
            PadAxis.RightStickX or PadAxis.RightStickY => "right stick",
            PadAxis.LeftTrigger => "LT",
            _ => "RT",
        },
        _ => string.Empty,
    };

    /// <summary>A key by what the player's keyboard prints at its place (<see cref="KeyboardLayout"/>): Z for <see cref="Key.W"/> on a French one.</summary>
    public static string Of(Key key) =>
        (Engine.HasCurrent ? Engine.Current.Input.KeyboardLayout.LabelOf(key) : null) ?? UsName(key);

    private static string UsName(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        _ => key.ToString(),
    };
}
