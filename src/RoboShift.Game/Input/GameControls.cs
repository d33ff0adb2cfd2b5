using RoboShift.Platform.Input;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Input;

/// <summary>
/// The one table of the game's desktop controls: which key, mouse or gamepad control drives which input,
/// and the actions the help screen and the key hints name. The desktop device reads the bindings, the
/// help and hints are written from them, so what the player is told is what the controls do.
/// </summary>
public static class GameControls
{
    /// <summary>Mouse movement per pixel, and the right stick's turn at full tilt per 60th of a second, on the look axes.</summary>
    public const float MouseLook = 0.1f;

    // 90 look units a second at full tilt: with the view's 2° a unit, half a turn a second.
    public const float StickLook = 1.5f;

    /// <summary>The inputs of the table that are axes; the others are buttons or keys.</summary>
    public static readonly string[] Axes = [.. GameInput.Axes, CarInput.Throttle, CarInput.Brake];

    public static readonly ControlBinding[] Bindings =
    [
        .. Stick(GameInput.Horizontal, GameInput.Vertical),
        .. Stick(GameInput.JoystickMoveX, GameInput.JoystickMoveY),
        new(GameInput.MouseX, MouseControl.MoveX, MouseLook),
        new(GameInput.MouseY, MouseControl.MoveY, MouseLook),
        new(GameInput.MouseX, PadAxis.RightStickX, StickLook),
        new(GameInput.MouseY, PadAxis.RightStickY, StickLook),
        new(GameInput.MouseScrollWheel, MouseControl.Wheel, MouseLook),

        new(GameInput.Jump, Key.Space),
        new(GameInput.Jump, PadButton.A),
        new(GameInput.Sprint, Key.LeftShift),
        new(GameInput.Sprint, Key.RightShift),
        new(GameInput.Sprint, PadButton.LeftShoulder),
        new(GameInput.Sprint, PadButton.LeftStickPress),
        new(Key.C, Key.C),
        new(Key.C, PadButton.RightStickPress),
        // The left button and the right trigger attack, or shoot while the right button or left trigger aims.
        new(GameInput.FireBullets, MouseControl.LeftButton, Without: MouseControl.RightButton),
        new(GameInput.FireBullets, Key.J),
        new(GameInput.FireBullets, PadAxis.RightTrigger, Without: PadAxis.LeftTrigger),
        new(GameInput.FireBullets, PadButton.X),
        new(GameInput.SpecialAttack, Key.K),
        new(GameInput.SpecialAttack, PadButton.Y),
        new(GameInput.AttackStyle, Key.Q),
        new(GameInput.AttackStyle, PadButton.DpadRight),
        new(GameInput.Zoom, MouseControl.RightButton),
        new(GameInput.Zoom, PadAxis.LeftTrigger),
        new(GameInput.Fire, MouseControl.LeftButton, With: MouseControl.RightButton),
        new(GameInput.Fire, PadAxis.RightTrigger, With: PadAxis.LeftTrigger),
        new(GameInput.RobotShoot, Key.R),
        new(GameInput.RobotShoot, PadButton.DpadUp),
        new(GameInput.Transform, Key.T),
        new(GameInput.Transform, PadButton.RightShoulder),
        new(Key.Escape, Key.Escape),
        new(Key.Escape, PadButton.Start),
        new(Key.F11, Key.F11),
        new(GameInput.Map, Key.M),
        new(GameInput.Map, PadButton.Back),
        new(GameInput.FollowRoute, Key.G),
        new(GameInput.FollowRoute, PadButton.DpadDown),
        new(GameInput.Hold, Key.E),
        new(GameInput.Hold, PadButton.DpadLeft),

        // In car form the triggers are the pedals.
        new(CarInput.Throttle, PadAxis.RightTrigger),
        new(CarInput.Brake, PadAxis.LeftTrigger),
        new(CarInput.Handbrake, Key.Space),
        new(CarInput.Handbrake, PadButton.A),
        // The right button aims on foot and fires the launcher in the car, where the triggers are the pedals.
        new(GameInput.ZarnShoot, Key.F),
        new(GameInput.ZarnShoot, MouseControl.RightButton),
        new(GameInput.ZarnShoot, PadButton.Y),

        // Tab walks the controls forwards, Shift+Tab backwards.
        new(InputNames.UiUp, Key.UpArrow),
        new(InputNames.UiUp, PadButton.DpadUp),
        new(InputNames.UiUp, Key.Tab, With: Key.LeftShift),
        new(InputNames.UiDown, Key.DownArrow),
        new(InputNames.UiDown, PadButton.DpadDown),
        new(InputNames.UiDown, Key.Tab, Without: Key.LeftShift),
        new(InputNames.UiLeft, Key.LeftArrow),
        new(InputNames.UiLeft, PadButton.DpadLeft),
        new(InputNames.UiRight, Key.RightArrow),
        new(InputNames.UiRight, PadButton.DpadRight),
        new(InputNames.Submit, Key.Enter),
        new(InputNames.Submit, PadButton.A),
        new(InputNames.Cancel, Key.Escape),
        new(InputNames.Cancel, PadButton.B),
    ];

    public static readonly ControlAction[] Actions =
    [
        new("Move", ControlGroup.OnFoot, [GameInput.Horizontal, GameInput.Vertical, GameInput.JoystickMoveX, GameInput.JoystickMoveY], Hint: true),
        new("Look", ControlGroup.OnFoot, [GameInput.MouseX, GameInput.MouseY], Hint: true),
        new("Jump", ControlGroup.OnFoot, [GameInput.Jump], Hint: true),
        new("Sprint", ControlGroup.OnFoot, [GameInput.Sprint], Hint: true),
        new("Crouch", ControlGroup.OnFoot, [Key.C], Hint: true),
        new("Attack", ControlGroup.OnFoot, [GameInput.FireBullets], Hint: true),
        new("Special", ControlGroup.OnFoot, [GameInput.SpecialAttack], Hint: true),
        new("Style", ControlGroup.OnFoot, [GameInput.AttackStyle], Hint: true),
        new("Aim", ControlGroup.OnFoot, [GameInput.Zoom]),
        new("Shoot", ControlGroup.OnFoot, [GameInput.Fire]),
        new("Shooting mode", ControlGroup.OnFoot, [GameInput.RobotShoot]),
        new("Transform", ControlGroup.OnFoot, [GameInput.Transform]),
        new("Pause", ControlGroup.OnFoot, [Key.Escape], Hint: true),
        new("Fullscreen", ControlGroup.OnFoot, [Key.F11]),
        new("Map", ControlGroup.OnFoot, [GameInput.Map]),
        new("Follow the route", ControlGroup.OnFoot, [GameInput.FollowRoute]),
        new("Hold to release or repair", ControlGroup.OnFoot, [GameInput.Hold]),

        new("Accelerate", ControlGroup.Car, [((InputTarget)CarInput.Drive).Towards(1f), CarInput.Throttle], Hint: true),
        new("Brake and reverse", ControlGroup.Car, [((InputTarget)CarInput.Drive).Towards(-1f), CarInput.Brake], Hint: true),
        new("Steer left", ControlGroup.Car, [((InputTarget)CarInput.Steer).Towards(-1f)]),
        new("Steer right", ControlGroup.Car, [((InputTarget)CarInput.Steer).Towards(1f)]),
        new("Handbrake", ControlGroup.Car, [CarInput.Handbrake], Hint: true),
        new("Fire the launcher", ControlGroup.Car, [GameInput.ZarnShoot], Hint: true),
        new("Back on foot", ControlGroup.Car, [GameInput.Transform], Hint: true),

        new("Choose", ControlGroup.Menus, [InputNames.UiUp, InputNames.UiDown, InputNames.UiLeft, InputNames.UiRight]),
        new("Confirm", ControlGroup.Menus, [InputNames.Submit]),
        new("Back", ControlGroup.Menus, [InputNames.Cancel]),
    ];

    /// <summary>Keys W A S D, the arrow keys and the left stick on a pair of move axes.</summary>
    private static ControlBinding[] Stick(string x, string y) =>
    [
        new(y, Key.W, 1f),
        new(x, Key.A, -1f),
        new(y, Key.S, -1f),
        new(x, Key.D, 1f),
        new(y, Key.UpArrow, 1f),
        new(x, Key.LeftArrow, -1f),
        new(y, Key.DownArrow, -1f),
        new(x, Key.RightArrow, 1f),
        new(x, PadAxis.LeftStickX, 1f),
        new(y, PadAxis.LeftStickY, 1f),
    ];
}
