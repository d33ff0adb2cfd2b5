using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// A control as one whole number for the settings file: the device times 1000 plus its code
/// (keyboard 1000+, mouse 2000+, gamepad buttons 3000+, gamepad axes 4000+).
/// </summary>
public static class BindingCode
{
    private const int Stride = 1000;

    public static int Encode(DeviceControl control) => (int)control.Device * Stride + control.Code;

    /// <summary>False for a number that names no control a player can bind (unknown device or code, movement, a stick).</summary>
    public static bool TryDecode(int value, out DeviceControl control)
    {
        control = default;
        if (value < Stride)
        {
            return false;
        }
        var device = (ControlDevice)(value / Stride);
        int code = value % Stride;
        int count = device switch
        {
            ControlDevice.Keyboard => Enum.GetValues<Key>().Length,
            ControlDevice.Mouse => Enum.GetValues<MouseControl>().Length,
            ControlDevice.PadButton => Enum.GetValues<PadButton>().Length,
            ControlDevice.PadAxis => Enum.GetValues<PadAxis>().Length,
            _ => 0,
        };
        var decoded = new DeviceControl(device, code);
        if (code >= count || !IsBindable(decoded))
        {
            return false;
        }
        control = decoded;
        return true;
    }

    /// <summary>Keys but none, mouse buttons, gamepad buttons and triggers: what a press can stand for.</summary>
    public static bool IsBindable(DeviceControl control) =>
        !control.IsNone && !control.IsMotion && !control.IsStick && !(control.Device == ControlDevice.Keyboard && control.Key == Key.None);
}
