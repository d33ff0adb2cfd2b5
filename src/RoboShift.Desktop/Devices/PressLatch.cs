namespace RoboShift.Desktop.Devices;

/// <summary>
/// Turns what the desktop says about a key or button each frame — down now, and how many presses it
/// counted since the last frame — into the level the input layer sees. A press that came and went
/// between two frames is held for one frame, so it still is "pressed this frame" and a click; a press
/// that follows a frame held (a second tap, or a quick release and press again) gets a frame up first,
/// so each press is an edge of its own. Nothing here touches a device, so it runs in tests.
/// </summary>
internal sealed class PressLatch
{
    /// <summary>Presses kept for later frames; a burst beyond this is not replayed for seconds.</summary>
    private const int MaxOwed = 4;

    private readonly bool[] held;
    private readonly byte[] owed;

    public PressLatch(int count)
    {
        held = new bool[count];
        owed = new byte[count];
    }

    public int Count => held.Length;

    /// <summary>The level of input <paramref name="index"/> for this frame. Call it once a frame for every input.</summary>
    public bool Next(int index, bool down, int presses)
    {
        int pending = Math.Min(owed[index] + Math.Max(presses, 0), MaxOwed);
        bool level;
        if (held[index])
        {
            // A press since the last frame means the input came up in between: show that frame up first.
            level = down && pending == 0;
        }
        else if (pending > 0)
        {
            pending--;
            level = true;
        }
        else
        {
            level = down;
        }
        held[index] = level;
        owed[index] = (byte)pending;
        return level;
    }
}
