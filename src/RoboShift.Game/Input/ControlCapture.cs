using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>
/// Listens for the next control the player presses, for the controls page: while <see cref="Listening"/>
/// the devices report every key, mouse button, gamepad button and trigger that goes down, and the first
/// one is kept in <see cref="Captured"/>. Controls already held when listening starts do not count.
/// </summary>
public static class ControlCapture
{
    private static readonly DeviceControl[] Candidates = BuildCandidates();
    private static readonly bool[] Held = new bool[Candidates.Length];
    private static bool primed;

    public static bool Listening { get; private set; }

    public static DeviceControl Captured { get; private set; }

    public static void Listen()
    {
        Listening = true;
        primed = false;
        Captured = default;
    }

    public static void Stop()
    {
        Listening = false;
        Captured = default;
    }

    /// <summary>Called by the device once a frame while listening.</summary>
    public static void Scan(IDeviceState devices)
    {
        if (!Listening || !Captured.IsNone)
        {
            return;
        }
        for (int i = 0; i < Candidates.Length; i++)
        {
            bool held = devices.IsHeld(Candidates[i]);
            if (primed && held && !Held[i] && Captured.IsNone)
            {
                Captured = Candidates[i];
            }
            Held[i] = held;
        }
        primed = true;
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
        foreach (var button in Enum.GetValues<PadButton>())
        {
            list.Add(button);
        }
        list.Add(PadAxis.LeftTrigger);
        list.Add(PadAxis.RightTrigger);
        return list.ToArray();
    }
}
