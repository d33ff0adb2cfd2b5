/*
 * Talks to libX11 and libXi directly through P/Invoke, holding one display pointer from opening to
 * disposal. Calls have an order: TryOpen makes the connection, QueryVersion agrees on a version
 * and stores the extension's opcode, SelectRawButtonPresses subscribes on the root window, and
 * NextRawPress is then called until it returns 0. The private structs mirror the C layouts those
 * libraries read and write, so their field order and sizes are part of the contract.
 */
using System.Runtime.InteropServices;

namespace RoboShift.Desktop.Devices;

/// <summary>A connection of its own to the X display the game runs on, asking its input extension for raw button presses.</summary>
internal sealed partial class X11InputConnection : IXInputConnection
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private readonly IntPtr display;
    /// <summary>
    /// Filled by QueryVersion. NextRawPress compares incoming events with it, so without that call
    /// none would be recognised as this extension's.
    /// </summary>
    private int opcode;

    private X11InputConnection(IntPtr display) => this.display = display;

    /// <summary>A connection to $DISPLAY, or null where there is none (not Linux, no X server, no X libraries).</summary>
    public static X11InputConnection? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            // A null name makes Xlib take the display from the DISPLAY variable, checked above.
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11InputConnection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool QueryVersion(ref int major, ref int minor)
    {
        try
        {
            // XQueryExtension returns nonzero on success, XIQueryVersion returns 0. Native
            // libraries bind at first call, and this is the first into libXi, so a missing one
            // surfaces here and counts as no support.
            return XQueryExtension(display, "XInputExtension", out opcode, out _, out _) != 0
                && XIQueryVersion(display, ref major, ref minor) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    public unsafe bool SelectRawButtonPresses()
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        // One bit per event type: for 15, byte 15 >> 3 = 1 and bit 15 & 7 = 7, so bits[1] becomes
        // 0x80.
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
        {
            return false;
        }
        // Xlib buffers requests; this sends the subscription now instead of with some later call.
        XFlush(display);
        return true;
    }

    public unsafe int NextRawPress()
    {
        XEvent e;
        // XNextEvent blocks on an empty queue, so it is only called when something is pending.
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            // The tests run in this order so that event data is fetched only for this extension's
            // events. When the fetch returns 0 there is nothing to free.
            if (e.Cookie.Type != GenericEvent || e.Cookie.Extension != opcode || XGetEventData(display, &e.Cookie) == 0)
            {
                continue;
            }
            // Detail lives in memory that XFreeEventData releases, so it is copied out first.
            // Other event types give 0 and the loop goes on, since 0 tells the caller the queue is
            // empty.
            int button = e.Cookie.EvType == RawButtonPress ? ((XIRawEvent*)e.Cookie.Data)->Detail : 0;
            XFreeEventData(display, &e.Cookie);
            if (button != 0)
            {
                return button;
            }
        }
        return 0;
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        /// <summary>
        /// XNextEvent writes the whole union, so the struct keeps its full size (24 × 8 = 192
        /// bytes) though only this view is read.
        /// </summary>
        [FieldOffset(0)]
        public XGenericEventCookie Cookie;
    }

    /// <summary>The head of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// Read through a pointer into Xlib's own data, so the fields before it must stay in place
        /// to keep its offset right.
        /// </summary>
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Points at the caller's stack buffer, which must outlive the XISelectEvents call;
        /// MaskLength is its size in bytes.
        /// </summary>
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static unsafe partial void XNextEvent(IntPtr display, XEvent* e);

    [LibraryImport(X11)]
    private static unsafe partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static unsafe partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFlush(IntPtr display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static unsafe partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
