using RoboShift.Desktop.Devices;

namespace RoboShift.Desktop.Tests.Devices;

/// <summary>
/// An X server's input extension as one client sees it, delivering raw button presses by the rules of the
/// version agreed with that client: while another client grabs the pointer (as the game's window does when
/// it captures the cursor), a client that speaks 2.0 gets none, one that speaks 2.1 or later gets them all.
/// </summary>
internal sealed class StandInXServer : IXInputConnection
{
    private readonly int serverMajor;
    private readonly int serverMinor;
    private readonly Queue<int> presses = new();
    private int agreedMajor;
    private int agreedMinor;
    private bool selected;

    public StandInXServer(int major = 2, int minor = 4)
    {
        serverMajor = major;
        serverMinor = minor;
    }

    /// <summary>Another client holds a pointer grab.</summary>
    public bool Grabbed { get; set; }

    public bool Closed { get; private set; }

    /// <summary>A click of the X button, press and release, delivered at once.</summary>
    public void Click(int button)
    {
        bool delivered = selected && (!Grabbed || agreedMajor > 2 || (agreedMajor == 2 && agreedMinor >= 1));
        if (delivered)
        {
            presses.Enqueue(button);
        }
    }

    public bool QueryVersion(ref int major, ref int minor)
    {
        if (serverMajor < 2)
        {
            return false;
        }
        if (major > serverMajor || (major == serverMajor && minor > serverMinor))
        {
            (major, minor) = (serverMajor, serverMinor);
        }
        (agreedMajor, agreedMinor) = (major, minor);
        return true;
    }

    public bool SelectRawButtonPresses()
    {
        selected = true;
        return true;
    }

    public int NextRawPress() => presses.Count > 0 ? presses.Dequeue() : 0;

    public void Dispose() => Closed = true;
}
