namespace RoboShift.Desktop.Devices;

/// <summary>
/// The few requests <see cref="X11ButtonPresses"/> makes of an X server's input extension, on a connection
/// of its own: the real one is <see cref="X11InputConnection"/>, tests put a stand-in server behind it.
/// </summary>
internal interface IXInputConnection : IDisposable
{
    /// <summary>
    /// Tells the server which XInput 2 version this client speaks and gets back the one the server will
    /// use with it (the lower of the two); false when the server has no XInput 2. The server delivers its
    /// events by the rules of that version.
    /// </summary>
    bool QueryVersion(ref int major, ref int minor);

    /// <summary>Asks for the raw button presses of every master pointer, on the root window; false if refused.</summary>
    bool SelectRawButtonPresses();

    /// <summary>The X button number of the next raw press waiting, or 0 once none is left; other events are dropped.</summary>
    int NextRawPress();
}
