namespace RoboShift.Desktop.Devices;

/// <summary>
/// Counts mouse button presses from the X server's raw input events. A press and release that reach the
/// window between two frames (a trackpad tap, a quick click) leave no trace in raylib's button state; the
/// raw events still carry them. Raw events come from the device, whichever window is under the pointer,
/// so the caller decides whether a press was meant for the game.
/// <para>
/// The game grabs the pointer while it captures the cursor in play. A client that speaks XInput 2.0 gets
/// no raw events while another client holds a grab (even the game's own window connection); from 2.1 on
/// they keep coming. So the reader announces 2.2, and a quick click in play is counted as in the menus.
/// On a server that offers only 2.0 the presses are still counted while the cursor is free.
/// </para>
/// </summary>
internal sealed class X11ButtonPresses : IDisposable
{
    /// <summary>X button numbers 1 to 3: left, middle, right.</summary>
    public const int Buttons = 4;

    /// <summary>The XInput version announced: 2.1 is the first whose raw events go on through a grab.</summary>
    private const int Major = 2, Minor = 2;

    private readonly IXInputConnection connection;

    private X11ButtonPresses(IXInputConnection connection) => this.connection = connection;

    /// <summary>A reader on the X display the game runs on, or null where there is none (no X server, no XInput 2).</summary>
    public static X11ButtonPresses? TryOpen()
    {
        var connection = X11InputConnection.TryOpen();
        return connection == null ? null : Open(connection);
    }

    /// <summary>A reader on <paramref name="connection"/>, which it then owns, or null (and the connection closed) when the server cannot give raw presses.</summary>
    public static X11ButtonPresses? Open(IXInputConnection connection)
    {
        int major = Major, minor = Minor;
        if (!connection.QueryVersion(ref major, ref minor) || major < 2 || !connection.SelectRawButtonPresses())
        {
            connection.Dispose();
            return null;
        }
        return new X11ButtonPresses(connection);
    }

    /// <summary>Adds the presses since the last call to <paramref name="counts"/> (indexed by X button number) when <paramref name="accept"/> is set.</summary>
    public void Drain(Span<int> counts, bool accept)
    {
        int button;
        while ((button = connection.NextRawPress()) != 0)
        {
            if (accept && button > 0 && button < counts.Length)
            {
                counts[button]++;
            }
        }
    }

    public void Dispose() => connection.Dispose();
}
