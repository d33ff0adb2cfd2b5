using System.Runtime.InteropServices;
using RoboShift.Platform.Input;

namespace RoboShift.Desktop.Devices;

/// <summary>
/// Reads what the X keyboard layout in force prints at each letter key's place, through XKB on a
/// connection of its own. Raylib's key codes are places already (a US keyboard's names), so only the
/// names the game shows come from here: on a French layout the place of W prints Z.
/// </summary>
internal sealed partial class X11KeyboardLayout : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const uint UseCoreKeyboard = 0x100;

    /// <summary>The X key codes (evdev) of the letter places, A to Z.</summary>
    private static readonly byte[] LetterCodes =
    [
        38, 56, 54, 40, 26, 41, 42, 43, 31, 44, 45, 46, 58, 57, 32, 33, 24, 27, 39, 28, 30, 55, 25, 53, 29, 52,
    ];

    private readonly IntPtr display;

    private X11KeyboardLayout(IntPtr display) => this.display = display;

    /// <summary>A reader on $DISPLAY, or null where there is none (not Linux, no X server, no X library).</summary>
    public static X11KeyboardLayout? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11KeyboardLayout(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The layout in force now (its active group); null if XKB cannot tell.</summary>
    public unsafe KeyboardLayout? Read()
    {
        try
        {
            byte* state = stackalloc byte[64];
            int group = XkbGetState(display, UseCoreKeyboard, state) == 0 ? state[0] : 0;
            var printed = new Dictionary<Key, string>();
            for (int i = 0; i < LetterCodes.Length; i++)
            {
                string? label = Label(XkbKeycodeToKeysym(display, LetterCodes[i], group, 0));
                if (label != null)
                {
                    printed[Key.A + i] = label;
                }
            }
            return new KeyboardLayout("xkb group " + group, printed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>A key symbol as the cap shows it: Latin-1 symbols are their own code points, others carry one above 0x01000000.</summary>
    internal static string? Label(nuint keysym)
    {
        int code = keysym is (>= 0x21 and <= 0x7E) or (>= 0xA1 and <= 0xFF) ? (int)keysym
            : (keysym & 0xFF000000) == 0x01000000 ? (int)(keysym & 0xFFFFFF) : 0;
        if (code == 0 || code > 0x10FFFF || (code >= 0xD800 && code <= 0xDFFF))
        {
            return null;
        }
        return char.ConvertFromUtf32(code).ToUpperInvariant();
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static unsafe partial int XkbGetState(IntPtr display, uint device, byte* state);

    [LibraryImport(X11)]
    private static partial nuint XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
}
