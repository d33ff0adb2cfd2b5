using Raylib_cs;

namespace RoboShift.Desktop.Devices;

/// <summary>
/// Keyboard keys and mouse buttons for one frame, with every press counted however short. Raylib's state
/// shows only what is down when the frame's events have been read, so a key or button pressed and
/// released between two frames would be lost; its key-pressed queue, and on X the server's raw button
/// events, still count those presses, and <see cref="PressLatch"/> holds each for a frame.
/// </summary>
internal sealed class DesktopButtons : IDisposable
{
    /// <summary>Raylib's key codes stay below this.</summary>
    private const int KeyCodes = 512;

    private static readonly KeyboardKey[] TrackedKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] TrackedButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly PressLatch keyLatch = new(KeyCodes);
    private readonly bool[] keyLevel = new bool[KeyCodes];
    private readonly int[] keyPresses = new int[KeyCodes];
    private readonly MouseButtonLevels buttons = new(X11ButtonPresses.TryOpen());

    /// <summary>Reads this frame's keys and buttons; once a frame, before any of them is asked for.</summary>
    /// <param name="pointerCaptured">The game holds the pointer, so every raw press is meant for the window.</param>
    public void Poll(bool pointerCaptured)
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (code > 0 && code < KeyCodes)
            {
                keyPresses[code]++;
            }
        }
        foreach (var key in TrackedKeys)
        {
            int k = (int)key;
            keyLevel[k] = keyLatch.Next(k, Raylib.IsKeyDown(key), keyPresses[k]);
            keyPresses[k] = 0;
        }

        Span<bool> down = stackalloc bool[MouseButtonLevels.Count];
        Span<bool> pressed = stackalloc bool[MouseButtonLevels.Count];
        for (int i = 0; i < TrackedButtons.Length; i++)
        {
            down[i] = Raylib.IsMouseButtonDown(TrackedButtons[i]);
            pressed[i] = Raylib.IsMouseButtonPressed(TrackedButtons[i]);
        }
        // Raw presses come from the device, wherever the pointer is: only those over the focused window count.
        buttons.Poll(down, pressed, Raylib.IsWindowFocused() && (pointerCaptured || Raylib.IsCursorOnScreen()));
    }

    /// <summary>Down this frame, or pressed since the last one.</summary>
    public bool IsKeyDown(KeyboardKey key) => keyLevel[(int)key];

    /// <summary>Down this frame, or pressed since the last one.</summary>
    public bool IsMouseButtonDown(MouseButton button) => button switch
    {
        MouseButton.Left => buttons.IsDown(0),
        MouseButton.Right => buttons.IsDown(1),
        MouseButton.Middle => buttons.IsDown(2),
        _ => false,
    };

    public void Dispose() => buttons.Dispose();
}
