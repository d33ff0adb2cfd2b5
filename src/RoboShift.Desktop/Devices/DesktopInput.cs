using System.Numerics;
using Raylib_cs;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Desktop.Devices;

/// <summary>
/// Keyboard, mouse and the first gamepad, fed to the input layer's names once a frame. Mouse movement
/// only counts while the cursor is captured, so moving it over a menu turns no camera. Keys and buttons
/// come through <see cref="DesktopButtons"/>, so a tap shorter than a frame still counts.
/// </summary>
internal sealed class DesktopInput : IInputSource, IDisposable
{
    private const float MouseScale = 0.1f;
    // Pointer units a second at full tilt: the right stick turns the view at a rate, whatever the frame rate.
    private const float StickLook = 90f;
    private const float StickDeadZone = 0.15f;

    private static readonly KeyboardKey[] Keys = BuildKeyMap();

    private readonly DesktopButtons buttons = new();

    public bool CursorCaptured { get; set; }

    public void Dispose() => buttons.Dispose();

    public void Feed(InputFeed feed)
    {
        buttons.Poll(CursorCaptured);
        bool pad = Raylib.IsGamepadAvailable(0);
        float lx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f;
        float ly = pad ? -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f;
        float rx = pad ? Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) : 0f;
        float ry = pad ? -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : 0f;

        float h = Axis(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left) + lx;
        float v = Axis(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down) + ly;
        h = Math.Clamp(h, -1f, 1f);
        v = Math.Clamp(v, -1f, 1f);
        feed.SetAxis(InputNames.Horizontal, h);
        feed.SetAxis(InputNames.Vertical, v);
        feed.SetAxis(InputNames.JoystickMoveX, h);
        feed.SetAxis(InputNames.JoystickMoveY, v);

        var delta = CursorCaptured ? Raylib.GetMouseDelta() * MouseScale : Vector2.Zero;
        float stick = StickLook * Raylib.GetFrameTime();
        feed.SetAxis(InputNames.MouseX, delta.X + rx * stick);
        feed.SetAxis(InputNames.MouseY, -delta.Y + ry * stick);
        feed.SetAxis(InputNames.MouseScrollWheel, Raylib.GetMouseWheelMove() * MouseScale);

        bool left = buttons.IsMouseButtonDown(MouseButton.Left);
        bool right = buttons.IsMouseButtonDown(MouseButton.Right);
        bool lt = pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f;
        bool rt = pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f;
        // Mouse buttons drive the game only while it has the cursor; otherwise they belong to the UI.
        bool playLeft = CursorCaptured && left;
        bool zoom = (CursorCaptured && right) || lt;
        bool space = buttons.IsKeyDown(KeyboardKey.Space);
        feed.SetButton(InputNames.Jump, space || Pad(pad, GamepadButton.RightFaceDown));
        // In car form the triggers are the pedals and jump is the handbrake.
        feed.SetAxis(CarInput.Throttle, pad ? Trigger(GamepadAxis.RightTrigger) : 0f);
        feed.SetAxis(CarInput.Brake, pad ? Trigger(GamepadAxis.LeftTrigger) : 0f);
        feed.SetButton(CarInput.Handbrake, space || Pad(pad, GamepadButton.RightFaceDown));
        feed.SetButton(InputNames.Sprint, buttons.IsKeyDown(KeyboardKey.LeftShift) || buttons.IsKeyDown(KeyboardKey.RightShift)
            || Pad(pad, GamepadButton.LeftTrigger1) || Pad(pad, GamepadButton.LeftThumb));
        feed.SetButton(InputNames.FireBullets, (playLeft && !zoom) || buttons.IsKeyDown(KeyboardKey.J) || (rt && !lt));
        feed.SetButton(InputNames.Zoom, zoom);
        feed.SetButton(InputNames.Fire, (playLeft && zoom) || (rt && lt));
        feed.SetButton(InputNames.RobotShoot, buttons.IsKeyDown(KeyboardKey.R) || Pad(pad, GamepadButton.RightFaceLeft));
        FeedVehicle(feed, pad, CursorCaptured && right);
        // Tab walks the controls forwards, Shift+Tab backwards.
        bool tab = buttons.IsKeyDown(KeyboardKey.Tab);
        bool shift = buttons.IsKeyDown(KeyboardKey.LeftShift) || buttons.IsKeyDown(KeyboardKey.RightShift);
        feed.SetButton(InputNames.UiUp, buttons.IsKeyDown(KeyboardKey.Up) || Pad(pad, GamepadButton.LeftFaceUp) || (tab && shift));
        feed.SetButton(InputNames.UiDown, buttons.IsKeyDown(KeyboardKey.Down) || Pad(pad, GamepadButton.LeftFaceDown) || (tab && !shift));
        feed.SetButton(InputNames.UiLeft, buttons.IsKeyDown(KeyboardKey.Left) || Pad(pad, GamepadButton.LeftFaceLeft));
        feed.SetButton(InputNames.UiRight, buttons.IsKeyDown(KeyboardKey.Right) || Pad(pad, GamepadButton.LeftFaceRight));
        feed.SetButton(InputNames.Submit, buttons.IsKeyDown(KeyboardKey.Enter) || Pad(pad, GamepadButton.RightFaceDown));
        feed.SetButton(InputNames.Cancel, buttons.IsKeyDown(KeyboardKey.Escape) || Pad(pad, GamepadButton.RightFaceRight));

        for (int k = 1; k < Keys.Length; k++)
        {
            if (Keys[k] != KeyboardKey.Null && buttons.IsKeyDown(Keys[k]))
            {
                feed.SetKey((Key)k, true);
            }
        }
        // The gamepad's start button is the pause key, its right stick click the crouch key.
        if (Pad(pad, GamepadButton.MiddleRight))
        {
            feed.SetKey(Key.Escape, true);
        }
        if (Pad(pad, GamepadButton.RightThumb))
        {
            feed.SetKey(Key.C, true);
        }

        // The pointer clicks on-screen buttons only while the cursor is free.
        feed.SetPointer(Raylib.GetMousePosition(), !CursorCaptured && left);
    }

    /// <summary>
    /// The robot–car change and the car's launcher: T or the gamepad's Y transforms; F, the right mouse
    /// button (while captured) or the right shoulder trigger fires, since the analogue triggers are the pedals.
    /// </summary>
    private void FeedVehicle(InputFeed feed, bool pad, bool rightMouse)
    {
        feed.SetButton(VehicleInputs.Transform, buttons.IsKeyDown(KeyboardKey.T) || Pad(pad, GamepadButton.RightFaceUp));
        feed.SetButton(VehicleInputs.CarFire, buttons.IsKeyDown(KeyboardKey.F) || rightMouse || Pad(pad, GamepadButton.RightTrigger1));
    }

    /// <summary>A trigger from released (0) to fully pulled (1); raylib reports it from −1 to 1.</summary>
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f, 0f, 1f);

    private float Axis(KeyboardKey pos1, KeyboardKey pos2, KeyboardKey neg1, KeyboardKey neg2) =>
        (buttons.IsKeyDown(pos1) || buttons.IsKeyDown(pos2) ? 1f : 0f) - (buttons.IsKeyDown(neg1) || buttons.IsKeyDown(neg2) ? 1f : 0f);

    private static bool Pad(bool pad, GamepadButton b) => pad && Raylib.IsGamepadButtonDown(0, b);

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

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
