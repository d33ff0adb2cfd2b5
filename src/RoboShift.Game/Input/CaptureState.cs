using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Input;

/// <summary>What <see cref="ControlCapture"/> keeps between frames, held by the running engine.</summary>
internal sealed class CaptureState
{
    public readonly bool[] Held = new bool[ControlCapture.Candidates.Length];
    public bool Primed;
    public bool Listening;
    public DeviceControl Captured;

    public static CaptureState Current => Engine.Current.Services.GetOrAdd<CaptureState>();
}
