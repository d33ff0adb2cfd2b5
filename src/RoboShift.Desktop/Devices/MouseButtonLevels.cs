namespace RoboShift.Desktop.Devices;

/// <summary>
/// The left, right and middle mouse buttons for one frame, each press counted however short: the window
/// says what is down once the frame's events are read, the X server's raw presses (where there are any)
/// count the clicks that came and went before that, and <see cref="PressLatch"/> holds each for a frame.
/// Nothing here touches the window, so it runs in tests over a stand-in server.
/// </summary>
internal sealed class MouseButtonLevels : IDisposable
{
    /// <summary>Left, right, middle.</summary>
    public const int Count = 3;

    private static readonly int[] XButtonOf = { 1, 3, 2 };

    private readonly PressLatch latch = new(Count);
    private readonly bool[] level = new bool[Count];
    private readonly int[] rawPresses = new int[X11ButtonPresses.Buttons];
    private readonly X11ButtonPresses? raw;

    /// <param name="raw">The raw presses, or null where the desktop has none; the window's own edges count then.</param>
    public MouseButtonLevels(X11ButtonPresses? raw) => this.raw = raw;

    /// <summary>Reads this frame's buttons; once a frame, before any of them is asked for.</summary>
    /// <param name="down">What the window says is down now, per button.</param>
    /// <param name="pressed">What the window says went down since the last frame, per button.</param>
    /// <param name="accept">The raw presses since the last frame were meant for the game's window.</param>
    public void Poll(ReadOnlySpan<bool> down, ReadOnlySpan<bool> pressed, bool accept)
    {
        raw?.Drain(rawPresses, accept);
        for (int i = 0; i < Count; i++)
        {
            // Without raw events the window's edge is the count; with them it would count the same press twice.
            int presses = raw != null ? rawPresses[XButtonOf[i]] : (pressed[i] ? 1 : 0);
            level[i] = latch.Next(i, down[i], presses);
        }
        Array.Clear(rawPresses);
    }

    /// <summary>Down this frame, or pressed since the last one (0 left, 1 right, 2 middle).</summary>
    public bool IsDown(int button) => level[button];

    public void Dispose() => raw?.Dispose();
}
