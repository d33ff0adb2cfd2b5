using System.Numerics;
using Raylib_cs;
using RoboShift.Game.Player;
using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Desktop.Devices;

/// <summary>
/// Keyboard, mouse and the first gamepad, fed to the input layer's names once a frame. Mouse movement
/// only counts while the cursor is captured, so moving it over a menu turns no camera.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    private const float MouseScale = 0.1f;
    private const float StickLook = 2.5f;
    private const float StickDeadZone = 0.15f;

    private static readonly KeyboardKey[] Keys = BuildKeyMap();

    public bool CursorCaptured { get; set; }

    public void Feed(InputFeed feed)
    {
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
        feed.SetAxis(InputNames.MouseX, delta.X + rx * StickLook);
        feed.SetAxis(InputNames.MouseY, -delta.Y + ry * StickLook);
        feed.SetAxis(InputNames.MouseScrollWheel, Raylib.GetMouseWheelMove() * MouseScale);

        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        bool lt = pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f;
        bool rt = pad && Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f;
        // Mouse buttons drive the game only while it has the cursor; otherwise they belong to the UI.
        bool playLeft = CursorCaptured && left;
        bool zoom = (CursorCaptured && right) || lt;
        bool space = Raylib.IsKeyDown(KeyboardKey.Space);
        feed.SetButton(InputNames.Jump, space || Pad(pad, GamepadButton.RightFaceDown));
        // In car form the triggers are the pedals and jump is the handbrake.
        feed.SetAxis(CarInput.Throttle, pad ? Trigger(GamepadAxis.RightTrigger) : 0f);
        feed.SetAxis(CarInput.Brake, pad ? Trigger(GamepadAxis.LeftTrigger) : 0f);
        feed.SetButton(CarInput.Handbrake, space || Pad(pad, GamepadButton.RightFaceDown));
        feed.SetButton(InputNames.Sprint, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)
            || Pad(pad, GamepadButton.LeftTrigger1) || Pad(pad, GamepadButton.LeftThumb));
        feed.SetButton(InputNames.FireBullets, (playLeft && !zoom) || Raylib.IsKeyDown(KeyboardKey.J) || (rt && !lt)
            || Pad(pad, GamepadButton.RightFaceLeft));
        feed.SetButton(InputNames.Zoom, zoom);
        feed.SetButton(InputNames.Fire, (playLeft && zoom) || (rt && lt));
        feed.SetButton(InputNames.RobotShoot, Raylib.IsKeyDown(KeyboardKey.R) || Pad(pad, GamepadButton.RightFaceLeft));
        feed.SetButton(InputNames.ZarnShoot, Raylib.IsKeyDown(KeyboardKey.F) || Pad(pad, GamepadButton.RightFaceUp));
        // Robot combat: attack is "FireBullets" above; the special and the attack style have keys of their own.
        feed.SetButton(CombatInputs.Special, Raylib.IsKeyDown(KeyboardKey.K) || Pad(pad, GamepadButton.RightFaceUp));
        feed.SetButton(CombatInputs.Style, Raylib.IsKeyDown(KeyboardKey.Q) || Pad(pad, GamepadButton.LeftFaceRight));
        // Tab walks the controls forwards, Shift+Tab backwards.
        bool tab = Raylib.IsKeyDown(KeyboardKey.Tab);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        feed.SetButton(InputNames.UiUp, Raylib.IsKeyDown(KeyboardKey.Up) || Pad(pad, GamepadButton.LeftFaceUp) || (tab && shift));
        feed.SetButton(InputNames.UiDown, Raylib.IsKeyDown(KeyboardKey.Down) || Pad(pad, GamepadButton.LeftFaceDown) || (tab && !shift));
        feed.SetButton(InputNames.UiLeft, Raylib.IsKeyDown(KeyboardKey.Left) || Pad(pad, GamepadButton.LeftFaceLeft));
        feed.SetButton(InputNames.UiRight, Raylib.IsKeyDown(KeyboardKey.Right) || Pad(pad, GamepadButton.LeftFaceRight));
        feed.SetButton(InputNames.Submit, Raylib.IsKeyDown(KeyboardKey.Enter) || Pad(pad, GamepadButton.RightFaceDown));
        feed.SetButton(InputNames.Cancel, Raylib.IsKeyDown(KeyboardKey.Escape) || Pad(pad, GamepadButton.RightFaceRight));

        for (int k = 1; k < Keys.Length; k++)
        {
            if (Keys[k] != KeyboardKey.Null && Raylib.IsKeyDown(Keys[k]))
            {
                feed.SetKey((Key)k, true);
            }
        }
        // The gamepad's start button is the pause key, its shoulder the crouch and transform keys.
        if (Pad(pad, GamepadButton.MiddleRight))
        {
            feed.SetKey(Key.Escape, true);
        }
        if (Pad(pad, GamepadButton.RightThumb))
        {
            feed.SetKey(Key.C, true);
        }
        if (Pad(pad, GamepadButton.RightTrigger1))
        {
            feed.SetKey(Key.T, true);
        }

        // The pointer clicks on-screen buttons only while the cursor is free.
        feed.SetPointer(Raylib.GetMousePosition(), !CursorCaptured && left);
    }

    /// <summary>A trigger from released (0) to fully pulled (1); raylib reports it from −1 to 1.</summary>
    private static float Trigger(GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f, 0f, 1f);

    private static float Axis(KeyboardKey pos1, KeyboardKey pos2, KeyboardKey neg1, KeyboardKey neg2) =>
        (Raylib.IsKeyDown(pos1) || Raylib.IsKeyDown(pos2) ? 1f : 0f) - (Raylib.IsKeyDown(neg1) || Raylib.IsKeyDown(neg2) ? 1f : 0f);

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
