using System.Numerics;
using RoboShift.Desktop.Devices;
using RoboShift.Platform.Input;

namespace RoboShift.Desktop.Tests.Devices;

/// <summary>
/// A device that learns of a press only once it is over, as the desktop does with a tap shorter than a
/// frame: the input is never down when it is read, only counted. Its levels go through <see cref="PressLatch"/>.
/// </summary>
internal sealed class TappingDevice : IInputSource
{
    private static readonly string[] Buttons = [InputNames.UiDown, InputNames.Submit];

    private readonly PressLatch latch = new(Buttons.Length + 1);
    private readonly int[] taps = new int[Buttons.Length + 1];

    public Vector2 Pointer { get; set; }

    public void TapPointer() => taps[Buttons.Length]++;

    public void Tap(string button) => taps[Array.IndexOf(Buttons, button)]++;

    public void Feed(InputFeed feed)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            feed.SetButton(Buttons[i], latch.Next(i, down: false, taps[i]));
        }
        feed.SetPointer(Pointer, latch.Next(Buttons.Length, down: false, taps[Buttons.Length]));
        Array.Clear(taps);
    }
}
