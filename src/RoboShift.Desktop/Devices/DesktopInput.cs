using Raylib_cs;
using RoboShift.Game.Input;
using RoboShift.Platform.Input;
using MouseButton = Raylib_cs.MouseButton;

namespace RoboShift.Desktop.Devices;

/// <summary>
/// Keyboard, mouse and the first gamepad, fed to the input layer once a frame through the game's one
/// bindings table (<see cref="GameControls"/>). Mouse movement and buttons only count for the game while
/// the cursor is captured, so moving it over a menu turns no camera and a click there is the UI's. Keys and
/// buttons come through <see cref="DesktopButtons"/>, so a tap shorter than a frame still counts.
/// </summary>
internal sealed class DesktopInput : IInputSource, IDeviceState, IDisposable
{
    private const float StickDeadZone = 0.15f;
    private const float TriggerPress = 0.3f;

    private static readonly KeyboardKey[] Keys = BuildKeyMap();
    private static readonly GamepadButton[] PadButtons = BuildPadMap();

    // Keys the table drives as raw keys (crouch, transform, pause, fullscreen) come only through the
    // bindings, so a key the player has moved away from one of them no longer does it.
    private bool[]? boundRawKeys;

    private readonly DeviceBindings bindings = DeviceBindings.ForGame();
    private readonly DesktopButtons buttons = new();
    private bool pad;

    public bool CursorCaptured { get; set; }

    public void Dispose() => buttons.Dispose();

    public void Feed(InputFeed feed)
    {
        buttons.Poll(CursorCaptured);
        pad = Raylib.IsGamepadAvailable(0);
        bindings.Feed(feed, this);
        boundRawKeys ??= BoundRawKeys(PlayerBindings.Current.Table);

        for (int k = 1; k < Keys.Length; k++)
        {
            if (!boundRawKeys[k] && Keys[k] != KeyboardKey.Null && buttons.IsKeyDown(Keys[k]))
            {
                feed.SetKey((Key)k, true);
            }
        }

        // The pointer clicks on-screen buttons only while the cursor is free.
        feed.SetPointer(Raylib.GetMousePosition(), !CursorCaptured && buttons.IsMouseButtonDown(MouseButton.Left));
    }

    public bool IsHeld(DeviceControl control) => control.Device switch
    {
        // A modifier is the same from either side of the keyboard.
        ControlDevice.Keyboard when control.Key is Key.LeftShift or Key.RightShift =>
            buttons.IsKeyDown(KeyboardKey.LeftShift) || buttons.IsKeyDown(KeyboardKey.RightShift),
        ControlDevice.Keyboard => Keys[(int)control.Key] != KeyboardKey.Null && buttons.IsKeyDown(Keys[(int)control.Key]),
        // The controls page listens for mouse buttons too, with the cursor free.
        ControlDevice.Mouse => (CursorCaptured || ControlCapture.Listening) && MouseDown((MouseControl)control.Code),
        ControlDevice.PadButton => Pad(pad, PadButtons[control.Code]),
        ControlDevice.PadAxis => Read(control) > TriggerPress,
        _ => false,
    };

    public float Read(DeviceControl control)
    {
        switch (control.Device)
        {
            case ControlDevice.Mouse when (MouseControl)control.Code == MouseControl.Wheel:
                return Raylib.GetMouseWheelMove();
            case ControlDevice.Mouse when (MouseControl)control.Code == MouseControl.MoveX:
                return CursorCaptured ? Raylib.GetMouseDelta().X : 0f;
            case ControlDevice.Mouse when (MouseControl)control.Code == MouseControl.MoveY:
                return CursorCaptured ? -Raylib.GetMouseDelta().Y : 0f;
            case ControlDevice.PadAxis:
                return pad ? PadAxisValue((PadAxis)control.Code) : 0f;
            default:
                return IsHeld(control) ? 1f : 0f;
        }
    }

    private bool MouseDown(MouseControl control) => control switch
    {
        MouseControl.LeftButton => buttons.IsMouseButtonDown(MouseButton.Left),
        MouseControl.RightButton => buttons.IsMouseButtonDown(MouseButton.Right),
        MouseControl.MiddleButton => buttons.IsMouseButtonDown(MouseButton.Middle),
        _ => false,
    };

    /// <summary>Sticks right and up positive past the dead zone; triggers from released (0) to pulled (1), where raylib reports −1 to 1.</summary>
    private static float PadAxisValue(PadAxis axis) => axis switch
    {
        PadAxis.LeftStickX => Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)),
        PadAxis.LeftStickY => -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
        // The right stick turns the view at a rate, whatever the frame rate: its tilt counts per 60th of a second.
        PadAxis.RightStickX => Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * Raylib.GetFrameTime() * 60f,
        PadAxis.RightStickY => -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * Raylib.GetFrameTime() * 60f,
        PadAxis.LeftTrigger => Trigger(GamepadAxis.LeftTrigger),
        _ => Trigger(GamepadAxis.RightTrigger),
    };

    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f, 0f, 1f);

    private static bool Pad(bool pad, GamepadButton b) => pad && Raylib.IsGamepadButtonDown(0, b);

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static GamepadButton[] BuildPadMap()
    {
        var map = new GamepadButton[Enum.GetValues<PadButton>().Length];
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        map[(int)PadButton.LeftStickPress] = GamepadButton.LeftThumb;
        map[(int)PadButton.RightStickPress] = GamepadButton.RightThumb;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        map[(int)PadButton.DpadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DpadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DpadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DpadRight] = GamepadButton.LeftFaceRight;
        return map;
    }

    private static bool[] BoundRawKeys(GameControls controls)
    {
        var bound = new bool[Enum.GetValues<Key>().Length];
        foreach (var b in controls.Bindings)
        {
            if (b.Target.Name == null)
            {
                bound[(int)b.Target.Key] = true;
            }
        }
        return bound;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        }
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        }
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        return map;
    }
}
