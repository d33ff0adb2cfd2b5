using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// Listens for the next control the player presses, for the controls page: while <see cref="Listening"/>
/// the devices report every key, mouse button, gamepad button and trigger that goes down, and the first
/// one is kept in <see cref="Captured"/>. Controls already held when listening starts do not count.
/// The running engine keeps the listening state (<see cref="CaptureState"/>).
/// </summary>
public static class ControlCapture
{
    internal static readonly DeviceControl[] Candidates = BuildCandidates();

    public static bool Listening => CaptureState.Current.Listening;

    public static DeviceControl Captured => CaptureState.Current.Captured;

    public static void Listen()
    {
        var state = CaptureState.Current;
        state.Listening = true;
        state.Primed = false;
        state.Captured = default;
    }

    public static void Stop()
    {
        var state = CaptureState.Current;
        state.Listening = false;
        state.Captured = default;
    }

    /// <summary>Called by the device once a frame while listening.</summary>
    public static void Scan(IDeviceState devices)
    {
        var state = CaptureState.Current;
        if (!state.Listening || !state.Captured.IsNone)
        {
            return;
        }
        var held = state.Held;
        for (int i = 0; i < Candidates.Length; i++)
        {
            bool down = devices.IsHeld(Candidates[i]);
            if (state.Primed && down && !held[i] && state.Captured.IsNone)
            {
                state.Captured = Candidates[i];
            }
            held[i] = down;
        }
        state.Primed = true;
    }

    private static DeviceControl[] BuildCandidates()
    {
        var list = new List<DeviceControl>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                list.Add(key);
            }
        }
        list.Add(MouseControl.LeftButton);
        list.Add(MouseControl.RightButton);
        list.Add(MouseControl.MiddleButton);
        foreach (var button in Enum.GetValues<PadButton>())
        {
            list.Add(button);
        }
        list.Add(PadAxis.LeftTrigger);
        list.Add(PadAxis.RightTrigger);
        return list.ToArray();
    }
}
